namespace Velmor.Player;

/// <summary>What one offline payout gave, as the report window lists it.</summary>
/// <param name="Seconds">Time away that was paid for, at most 12 hours.</param>
/// <param name="Sold">Pieces of equipment sold because the bag was full or auto-sell was on.</param>
/// <param name="Gold">Gold from the stage's rate plus the sold pieces.</param>
/// <param name="Exp">Experience-pill points.</param>
/// <param name="Kept">Pieces of equipment put into the bag.</param>
/// <param name="Tools">Items received.</param>
public sealed record OfflineReport(int Seconds, int Sold, long Gold, long Exp, int Kept, int Tools)
{
    /// <summary>The six integers in the order the report window reads them.</summary>
    public List<int> ToList() => [Seconds, Sold, ToInt(Gold), ToInt(Exp), Kept, Tools];

    private static int ToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
