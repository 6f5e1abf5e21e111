/*
 * Checks which random source a game draws from: one set by UseRandom until its scope is disposed,
 * then one provided on its host, then a system source of its own, with no sharing between games.
 */
using Velmor.Boot;
using Velmor.Framework.Modules;
using Velmor.Framework.Randomness;

namespace Velmor.Tests.Config;

public sealed class GameRandomSourceTests
{
    [Fact]
    public void A_scope_beats_the_hosts_source_which_beats_the_games_own()
    {
        var game = GameServices.ProvideContext(new ModuleHost());
        var own = game.Random;
        Assert.IsType<SystemRandomSource>(own);
        // The game's own source is created once and kept, not made anew on each read.
        Assert.Same(own, game.Random);

        // Providing a source after the game has already used its own still takes effect, so the
        // choice is made on each read.
        var handed = game.Host.Provide<IRandomSource>(new ScriptedRandomSource());
        Assert.Same(handed, game.Random);

        var scoped = new ScriptedRandomSource();
        using (game.UseRandom(scoped))
        {
            Assert.Same(scoped, game.Random);
        }

        Assert.Same(handed, game.Random);
    }

    [Fact]
    public void Games_side_by_side_draw_from_their_own_sources()
    {
        var first = GameServices.ProvideContext(new ModuleHost());
        var second = GameServices.ProvideContext(new ModuleHost());
        Assert.NotSame(first.Random, second.Random);

        var scripted = new ScriptedRandomSource(3);
        using (first.UseRandom(scripted))
        {
            second.Random.Range(0, 10);
            Assert.Equal(1, scripted.Remaining);
            Assert.Equal(3, first.Random.Range(0, 10));
        }
    }
}
