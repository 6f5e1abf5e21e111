namespace Velmor.Ui;

/// <summary>One bag row: up to five pieces (<see cref="UIItemRowData.IsEquip"/>) or item stacks.</summary>
public sealed class UIBagItemData : UIItemRowData;
