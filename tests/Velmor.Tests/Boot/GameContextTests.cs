/*
 * Checks that a game's context belongs to its own ModuleHost: messages stay within one game,
 * posting needs a created EventBus, and a single object serves as the context for rules and
 * windows. Each test builds fresh hosts, so nothing is shared between them.
 */
using Velmor.Boot;
using Velmor.Core.Messages;
using Velmor.Framework.Events;
using Velmor.Framework.Modules;
using Velmor.Player;

namespace Velmor.Tests.Boot;

public sealed class GameContextTests
{
    [Fact]
    public void Games_side_by_side_hear_only_their_own_messages()
    {
        var first = GameServices.ProvideContext(new ModuleHost());
        var second = GameServices.ProvideContext(new ModuleHost());
        first.Host.CreateModule<EventBus>();
        second.Host.CreateModule<EventBus>();
        var heard = new List<string>();
        first.AddListener<PlayerEvent_NewDay>(_ => heard.Add("first"));
        second.AddListener<PlayerEvent_NewDay>(_ => heard.Add("second"));

        // Only the second game posts. A bus shared by both hosts would add "first" to the list as
        // well.
        second.Post(new PlayerEvent_NewDay());

        Assert.Equal(["second"], heard);
    }

    [Fact]
    public void A_message_posted_to_a_game_without_a_bus_is_an_error_not_a_silent_drop()
    {
        var game = GameServices.ProvideContext(new ModuleHost());

        var error = Assert.Throws<InvalidOperationException>(() => game.Post(new PlayerEvent_NewDay()));
        Assert.Equal("The EventBus is not created.", error.Message);
    }

    [Fact]
    public void The_rules_context_and_the_windows_context_are_one_object_per_game()
    {
        var host = new ModuleHost();
        var game = GameServices.ProvideContext(host);

        Assert.Same(game, host.Get<PlayerContext>());
        Assert.Same(game, host.Get<Velmor.Config.ConfigContext>());
        // ProvideContext has already filled the window context of this host, so providing another
        // one must throw instead of replacing it.
        Assert.Throws<InvalidOperationException>(() => host.Provide(new Velmor.Ui.UiContext(host)));
    }
}
