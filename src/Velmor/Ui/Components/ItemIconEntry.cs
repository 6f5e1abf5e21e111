using Velmor.Core;

namespace Velmor.Ui;

/// <summary>What one icon of a list row shows: a table item, or an owned one when <see cref="Sid"/> is set.</summary>
public readonly record struct ItemIconEntry(EItemType Type, int Id, int Num, int Sid = 0)
{
    public bool IsOwned => Sid > 0;

    public static ItemIconEntry Owned(EItemType type, int sid) => new(type, 0, 0, sid);
}
