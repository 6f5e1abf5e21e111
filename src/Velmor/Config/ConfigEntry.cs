using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>One registered table: its config name, sheet class, row class and a row factory.</summary>
public sealed record ConfigEntry(string ConfigName, Type SheetType, Type RowType, Func<ConfigRow> CreateRow)
{
    public const string LocationRoot = "Config/";

    /// <summary>Where the table's file is ("Config/Buff").</summary>
    public string Location => LocationRoot + ConfigName;
}
