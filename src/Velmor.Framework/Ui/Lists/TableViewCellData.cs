namespace Velmor.Framework.Ui.Lists;

/// <summary>The data of one list row; each list derives its own (its name ends in Data).</summary>
public abstract class TableViewCellData
{
}
