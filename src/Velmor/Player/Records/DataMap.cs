using Velmor.Framework.Records;

namespace Velmor.Player;

/// <summary>The stage being fought and the last stage whose boss was beaten.</summary>
[RecordDeclaration(isSave: true, priority: 0)]
public sealed partial class DataMap : PlayerRecord
{
    public int CurBattleMap = 1;

    /// <summary>0 before the first boss.</summary>
    public int PassMapId;
}
