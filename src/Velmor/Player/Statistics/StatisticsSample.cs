using System.Text.Json.Serialization;

namespace Velmor.Player;

/// <summary>One point of the statistics history; short stored names keep a year of them small.</summary>
public sealed class StatisticsSample
{
    /// <summary>Played seconds when it was taken.</summary>
    [JsonPropertyName("t")]
    public long PlayedSeconds;

    [JsonPropertyName("s")]
    public int Stage;

    [JsonPropertyName("l")]
    public int MainLevel;

    [JsonPropertyName("g")]
    public long GoldPerHour;

    [JsonPropertyName("p")]
    public long FightPower;
}
