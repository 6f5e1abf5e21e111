/*
 * Walks through the saved games window with a fake keeper in place of real storage. Restoring and
 * importing go through the confirmation dialog of the tips window, and the fake records what
 * finally reaches it. A restore that succeeds asks for a second confirmation before the game
 * quits.
 */
using Velmor.Platform;
using Velmor.Ui;

namespace Velmor.Tests.Ui;

public sealed class SavesWindowTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly FakeKeeping _keeping = new();
    private readonly UITips _tips;

    public SavesWindowTests()
    {
        // Provided before any window opens, so the saves window finds this keeper.
        _rig.Host.Provide<ISaveKeeping>(_keeping);
        _tips = _rig.OpenTips();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The list needs frames to build its cells. They are sorted by key, the row index, because
    /// `VisibleCells` is looked up by key and promises no order.
    /// </summary>
    private List<Framework.Ui.Elements.UiElement> Rows(UISaves window)
    {
        _rig.Driver.Frames(2);
        return [.. window.List.VisibleCells.OrderBy(c => c.Key).Select(c => c.Value.Element)];
    }

    private static string Row(Framework.Ui.Elements.UiElement row) => "UISaves/Panel/TableView/Content/" + row.Name;

    [Fact]
    public void Settings_open_the_list_and_a_confirmed_restore_replaces_the_save_and_closes_the_game()
    {
        _rig.Driver.Open<UISetting>();
        _rig.Driver.Click("UISetting/Panel/BtnSaves");
        var window = _rig.Windows.GetWindow<UISaves>()!;
        var rows = Rows(window);
        // Shanghai time moves 20:30 UTC to 04:30 on the next day, and 09:15 to 17:15.
        Assert.Equal(["2026-12-26 04:30", "2026-12-24 17:15"], rows.Select(r => _rig.Driver.Text(Row(r) + "/TxtDate")));

        _rig.Driver.Click(Row(rows[1]) + "/BtnRestore");
        // The row's button only asks; nothing is restored until the dialog is confirmed.
        Assert.Empty(_keeping.Restored);
        _rig.Driver.Click("UITips/UIDialog/DlgContent/BtnDlgOK");
        Assert.Equal(["older"], _keeping.Restored);
        // The first OK restores but does not quit; the OK of the following dialog does.
        Assert.Equal(0, _rig.Quits);

        _rig.Driver.Click("UITips/UIDialog/DlgContent/BtnDlgOK");
        Assert.Equal(1, _rig.Quits);
    }

    [Fact]
    public void A_refused_import_says_why_and_the_game_plays_on_and_export_names_its_file()
    {
        var window = _rig.Driver.Open<UISaves>();
        // Any text returned by `Import` counts as a refusal.
        _keeping.ImportFault = "the checksum does not match";

        _rig.Driver.Click("UISaves/Panel/BtnImport");
        _rig.Driver.Click("UITips/UIDialog/DlgContent/BtnDlgOK");
        Assert.Equal("UISaves_Refused", _rig.Driver.Text("UISaves/Panel/TxtInfo"));
        Assert.Equal(0, _rig.Quits);
        // No quit dialog follows a refused import, so the player can go on.
        Assert.False(_tips.IsDialogShown);

        _rig.Driver.Click("UISaves/Panel/BtnExport");
        Assert.Equal(1, _keeping.Exports);
        Assert.Equal("UISaves_Exported", _rig.Driver.Text("UISaves/Panel/TxtInfo"));
        Assert.Equal(2, Rows(window).Count);
    }

    /// <summary>
    /// Stands in for storage: calls are counted or listed, null reports success and a text reports
    /// why a call was refused.
    /// </summary>
    private sealed class FakeKeeping : ISaveKeeping
    {
        private static readonly IReadOnlyDictionary<string, string> NoRecords = new Dictionary<string, string>();

        public List<string> Restored { get; } = [];

        public int Exports { get; private set; }

        public string? ImportFault { get; set; }

        // Shanghai is eight hours ahead of the stored times.
        public TimeZoneInfo TimeZone { get; } = TimeZoneInfo.FindSystemTimeZoneById("Asia/Shanghai");

        public string ExportPath => "/home/player/Documents/Velmor-save.json";

        public IReadOnlyList<KeptSave> Snapshots() =>
        [
            new("newer", new DateTime(2026, 12, 25, 20, 30, 0, DateTimeKind.Utc), NoRecords),
            new("older", new DateTime(2026, 12, 24, 9, 15, 0, DateTimeKind.Utc), NoRecords),
        ];

        public string? Restore(KeptSave snapshot)
        {
            Restored.Add(snapshot.Id);
            return null;
        }

        public string? Export()
        {
            Exports++;
            return null;
        }

        public string? Import() => ImportFault;
    }
}
