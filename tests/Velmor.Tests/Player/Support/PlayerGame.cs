/*
 * Assembles a game for one test from a module host, config sheets, an event bus and the player's
 * records, and exposes what tests act on and inspect. Toasts and posted message names collect in
 * plain lists that tests compare or clear. Each instance owns its host and must be disposed, which
 * the tests do with using.
 */
using Velmor.Boot;
using Velmor.Core;
using Velmor.Framework.Events;
using Velmor.Framework.Modules;
using Velmor.Framework.Randomness;
using Velmor.Framework.Records;
using Velmor.Player;
using Velmor.Player.Persistence;
using Velmor.Tests.TestSupport;
using Velmor.Ui;

namespace Velmor.Tests.Player.Support;

/// <summary>
/// A running game of records over test configs: the event bus, the DataService with every
/// record, toasts and posted messages captured. The random source, when given, is handed to its host.
/// </summary>
internal sealed class PlayerGame : IDisposable
{
    private readonly List<IDisposable> _scopes = [];

    public PlayerGame(TestConfigs configs, DictionaryPreferenceStore? store = null, IRandomSource? random = null, TimeProvider? clock = null)
    {
        Store = store ?? new DictionaryPreferenceStore();
        Game = GameServices.ProvideContext(Host);
        Host.Provide(configs.Build());
        // The clock and random source are provided before the records are added, so they are
        // already in place when the records start.
        if (clock != null)
        {
            Host.Provide(clock);
        }
        if (random != null)
        {
            Host.Provide(random);
        }

        // Arguments follow the key after a colon, joined by commas, as in
        // "UITalent_DependTalentActvie:Root".
        _scopes.Add(Game.UseTips((key, args) => Toasts.Add(args.Length == 0 ? key : key + ":" + string.Join(",", args))));
        Bus = Host.CreateModule<EventBus>();
        foreach (var type in MessageTypes)
        {
            Bus.AddListener(type, m => Posted.Add(m.GetType().Name));
        }

        Data = Host.AddModule(new DataService(Store, PlayerJsonContext.CreateSerializer(), GameDefine.RecordKeyPrefix), GameRecords.All);
        // The listeners were attached before the records loaded, so anything posted during loading
        // is dropped here and tests start from an empty list.
        Posted.Clear();
    }

    public ModuleHost Host { get; } = new();

    public UiContext Game { get; }

    public EventBus Bus { get; }

    public DataService Data { get; }

    public DictionaryPreferenceStore Store { get; }

    public List<string> Toasts { get; } = [];

    public List<string> Posted { get; } = [];

    public DataPlayer Player => Data.Get<DataPlayer>();

    public DataMap Map => Data.Get<DataMap>();

    public DataTalent Talent => Data.Get<DataTalent>();

    /// <summary>
    /// Matches the namespace exactly, so a message class in any other namespace is not captured in
    /// Posted.
    /// </summary>
    private static IEnumerable<Type> MessageTypes =>
        typeof(Velmor.Core.Messages.PlayerEvent_NewDay).Assembly.GetTypes()
            .Where(t => typeof(IGameMessage).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false }
                && t.Namespace == "Velmor.Core.Messages");

    public void Dispose()
    {
        // The host shuts down while the toast capture is still active; the scopes are then
        // released in reverse order.
        Host.Shutdown();
        for (var i = _scopes.Count - 1; i >= 0; i--)
        {
            _scopes[i].Dispose();
        }
    }
}
