/*
 * Fills one reusable row of the snapshot list and passes a click on its button to the restore
 * callback. Init must run before Refresh, which uses the texts it finds.
 */
using System.Globalization;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;

namespace Velmor.Ui;

/// <summary>A snapshot row: its date in the player's time zone, what it holds, and the restore button.</summary>
public sealed class UISavesCell(UiContext game, TimeZoneInfo timeZone, Action<UISavesData> restore) : UiCell(game)
{
    private UiText _date = null!;
    private UiText _summary = null!;
    private UISavesData? _row;

    public override void Init()
    {
        _date = Element.Require<UiText>("TxtDate");
        _summary = Element.Require<UiText>("TxtSummary");
        // Added once per cell and reads _row at the click, so a reused cell restores the row it
        // shows now.
        Element.Require<UiButton>("BtnRestore").OnClick.AddListener(() =>
        {
            if (_row != null)
            {
                restore(_row);
            }
        });
    }

    public override void Refresh(TableViewCellData data)
    {
        _row = (UISavesData)data;
        _date.Text = FormatDate(_row.Save.CreatedUtc, timeZone);
        var s = _row.Summary;
        _summary.Text = Game.GetLanguage("UISaves_Summary", s.Stage, s.MainLevel, s.Gold, s.Diamonds);
    }

    /// <summary>
    /// SpecifyKind only relabels the time, because the conversion throws on a Local kind. 23:30 UTC
    /// in a zone at +02:00 reads 01:30 the next day.
    /// </summary>
    public static string FormatDate(DateTime utc, TimeZoneInfo timeZone) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), timeZone).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
