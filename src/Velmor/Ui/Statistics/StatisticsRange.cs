namespace Velmor.Ui;

/// <summary>How much of the played time the statistics plots show.</summary>
public enum StatisticsRange
{
    Day,
    Week,
    All,
}
