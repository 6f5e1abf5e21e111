using Velmor.Framework.Records;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Lists;
using Velmor.Framework.Ui.Text;
using Velmor.Framework.Windows;
using Velmor.Platform;

namespace Velmor.Ui;

/// <summary>
/// The kept saves: snapshots to restore, export of the progress to one file and import of it.
/// A restore or import replaces the save folder and then closes the game, whose records in
/// memory are the replaced ones.
/// </summary>
[Window(WindowLayers.Popup)]
public sealed class UISaves : UIPopupListWindow<UISavesCell>
{
    private UiText _info = null!;

    private ISaveKeeping? Keeping => Game.Host.Find<ISaveKeeping>();

    protected override void OnCreateList()
    {
        _info = Root.Require<UiText>(UISavesLayout.Panel.TxtInfo.Path);
        AddClick(UISavesLayout.Panel.BtnExport.Path, Export);
        AddClick(UISavesLayout.Panel.BtnImport.Path, ConfirmImport);
    }

    protected override UISavesCell NewCell() => new(Game, Keeping?.TimeZone ?? TimeZoneInfo.Utc, ConfirmRestore);

    protected override IReadOnlyList<TableViewCellData> Rows() =>
        Keeping is { } keeping
            ? [.. keeping.Snapshots().Select(s => new UISavesData(s, SaveSummary.Of(Game, s.Records)))]
            : [];

    private void Export()
    {
        if (Keeping is not { } keeping)
        {
            return;
        }

        SaveChanged();
        _info.Text = keeping.Export() is { } fault
            ? Game.GetLanguage("UISaves_ExportFailed", fault)
            : Game.GetLanguage("UISaves_Exported", keeping.ExportPath);
    }

    private void ConfirmImport()
    {
        if (Keeping is { } keeping)
        {
            Game.ShowDialog(Game.GetLanguage("UISaves_ConfirmImport", keeping.ExportPath), () =>
            {
                SaveChanged();
                Replaced(keeping.Import());
            });
        }
    }

    private void ConfirmRestore(UISavesData row)
    {
        if (Keeping is { } keeping)
        {
            var date = UISavesCell.FormatDate(row.Save.CreatedUtc, keeping.TimeZone);
            Game.ShowDialog(Game.GetLanguage("UISaves_ConfirmRestore", date), () =>
            {
                SaveChanged();
                Replaced(keeping.Restore(row.Save));
            });
        }
    }

    // Records wait a moment between saves; the export, and the snapshot taken before a
    // replacement, must hold the newest.
    private void SaveChanged() => Game.Host.GetModule<DataService>()?.SaveChanged();

    private void Replaced(string? fault)
    {
        if (fault != null)
        {
            _info.Text = Game.GetLanguage("UISaves_Refused", fault);
            return;
        }

        Game.ShowDialog(Game.GetLanguage("UISaves_Replaced"), Game.Platform.QuitApplication, Game.Platform.QuitApplication);
    }
}
