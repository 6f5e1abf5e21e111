using Velmor.Framework.Records;

namespace Velmor.Player;

/// <summary>The player's lifetime figures and a thinned history of samples taken every ten minutes of play.</summary>
[RecordDeclaration(isSave: true, priority: 0)]
public sealed partial class DataStatistics : PlayerRecord
{
    /// <summary>Seconds the game ran, by the game clock.</summary>
    public double PlayedSeconds;

    /// <summary>Seconds away that an offline payout paid for.</summary>
    public long OfflineSeconds;

    public long Kills;
    public int BossWins;
    public int BossLosses;
    public long GoldEarned;
    public long GoldSpent;
    public long DiamondsEarned;
    public long DiamondsSpent;

    /// <summary>Experience-pill points gained (every kill's experience) and spent on companion levels.</summary>
    public long ExperienceEarned;

    public long ExperienceSpent;
    public long PiecesDropped;
    public long PiecesSold;
    public long PiecesSmelted;
    public long Draws;
    public long VideosWatched;
    public int BestStage;

    /// <summary>Played seconds when <see cref="BestStage"/> was first reached.</summary>
    public double BestStageReachedAt;

    /// <summary>Gold earned when the last sample was taken; the next sample's gold per hour starts here.</summary>
    public long SampleGoldEarned;

    /// <summary>Oldest first; older ones thinned.</summary>
    public List<StatisticsSample> Samples = [];
}
