using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Assets;
using Velmor.Framework.Config;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Ui;

namespace Velmor.Tests.Config;

/// <summary>
/// A host with in-memory config files, a config service resolving text ids through
/// <see cref="LANG"/>, and both logs recorded. The host's game context reads its tables.
/// </summary>
internal sealed class GameConfigHarness : IDisposable
{
    private readonly IDisposable _logScope;

    /// <param name="loadTexts">
    /// Loads a generated-text table first (id 0 → "", id 1 → "名字"), as the start-up batch does.
    /// </param>
    public GameConfigHarness(bool loadTexts = true)
    {
        Host = new ModuleHost((level, text) => FrameworkLines.Add((level, text)));
        Assets = Host.AddModule(new MemoryAssets());
        Game = GameServices.ProvideContext(Host);
        Service = Host.AddModule(new ConfigService(Assets, id => LANG.Convert(Game, id)));
        _logScope = EngineLog.Use(GameLines);
        if (loadTexts)
        {
            Load<CfgAutoGenerateLanguage, CfgAutoGenerateLanguageTable>(
                Cells.Of(("Id", 0), ("Lang", string.Empty)),
                Cells.Of(("Id", 1), ("Lang", "名字")));
        }
    }

    public ModuleHost Host { get; }

    public UiContext Game { get; }

    public MemoryAssets Assets { get; }

    public ConfigService Service { get; }

    public List<(LogLevel Level, string Text)> FrameworkLines { get; } = [];

    public RecordingEngineLog GameLines { get; } = new();

    public IEnumerable<string> Errors => FrameworkLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public IEnumerable<string> Warnings => FrameworkLines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    /// <summary>Loads a file of the given sheet class from its config location and completes it.</summary>
    public TSheet Load<TSheet>(byte[] bytes)
        where TSheet : ConfigSheet
    {
        var entry = ConfigRegistry.Entries.Single(e => e.SheetType == typeof(TSheet));
        Assets.Files[entry.Location] = bytes;
        var sheet = Service.LoadSheet<TSheet>(entry.Location)!;
        Host.Update(1f / 60);
        return sheet;
    }

    public TSheet Load<TSheet, TRow>(params Dictionary<string, object>[] rows)
        where TSheet : ConfigSheet<TRow>
        where TRow : ConfigRow, new() => Load<TSheet>(CellWriter.File<TRow>(rows));

    public void Dispose()
    {
        _logScope.Dispose();
    }

    internal sealed class MemoryAssets : GameModule, IAssetService
    {
        private readonly List<Action> _pending = [];

        public Dictionary<string, byte[]> Files { get; } = [];

        public void LoadBytes(string location, Action<byte[]?> onLoaded) =>
            _pending.Add(() => onLoaded(Files.GetValueOrDefault(location)));

        protected override void OnUpdate()
        {
            var due = _pending.ToArray();
            _pending.Clear();
            foreach (var complete in due)
            {
                complete();
            }
        }
    }
}
