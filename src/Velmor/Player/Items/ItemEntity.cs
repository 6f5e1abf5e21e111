namespace Velmor.Player;

/// <summary>One stack of an item in the bag; a stack emptied to 0 stays in the list.</summary>
public sealed class ItemEntity
{
    public int TableId;
    public int Count;

    public ItemEntity()
    {
    }

    public ItemEntity(int tableId, int count)
    {
        TableId = tableId;
        Count = count;
    }
}
