/*
 * Running tallies that PlayerPolicy raises as its steps succeed and that SimulationReport prints
 * as one line; nothing here resets them, so they cover the whole life of the policy object that
 * holds them.
 */
namespace Velmor.Sim;

/// <summary>How often each of the simulated player's habits changed the records.</summary>
public sealed class PolicyCounts
{
    public int BoxesOpened { get; set; }

    public int CompanionLevels { get; set; }

    public int Stars { get; set; }

    public int TalentPoints { get; set; }

    public int PiecesWorn { get; set; }

    public int Enhancements { get; set; }

    public int PiecesSmelted { get; set; }

    public int PiecesSold { get; set; }

    public override string ToString() =>
        $"boxes {BoxesOpened}  companion levels {CompanionLevels}  stars {Stars}  talent points {TalentPoints}  "
        + $"worn {PiecesWorn}  enhanced {Enhancements}  smelted {PiecesSmelted}  sold {PiecesSold}";
}
