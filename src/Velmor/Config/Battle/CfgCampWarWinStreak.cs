/*
 * Declares the sheet and row for camp war streaks, with separate coin and reputation columns for
 * winning and losing. ReadByte copies the integers as they stand, without scaling the ratios or
 * checking their range.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Camp war streak rewards; no rule reads it.</summary>
[Config("CampWarWinStreak")]
public sealed class CfgCampWarWinStreak : ConfigSheet<CfgCampWarWinStreakTable>;

[Config("CampWarWinStreak")]
public sealed class CfgCampWarWinStreakTable : ConfigRow
{
    public int WinStreak;
    public int WinCoinsRatio;
    public int WinReputation;
    public int LoseCoinsRatio;
    public int LoseReputation;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        WinStreak = reader.ReadInt("WinStreak");
        WinCoinsRatio = reader.ReadInt("WinCoinsRatio");
        WinReputation = reader.ReadInt("WinReputation");
        LoseCoinsRatio = reader.ReadInt("LoseCoinsRatio");
        LoseReputation = reader.ReadInt("LoseReputation");
    }
}
