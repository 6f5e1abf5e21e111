using Velmor.Player;

namespace Velmor.Ui;

/// <summary>What the smelter hands its picker: the ids already chosen and every candidate, godly ones included.</summary>
public sealed record SmeltSelection(IReadOnlyList<int> SelectedIds, IReadOnlyList<EquipEntity> Candidates);
