namespace Velmor.Player;

/// <summary>
/// What selling every bag piece of one quality would do: the pieces that go and the gold they
/// fetch, and how many stay because they hold gems or are locked.
/// </summary>
public sealed record BulkSellPlan(IReadOnlyList<EquipEntity> Sold, long Gold, int KeptForGems, int KeptLocked)
{
    public int Kept => KeptForGems + KeptLocked;
}
