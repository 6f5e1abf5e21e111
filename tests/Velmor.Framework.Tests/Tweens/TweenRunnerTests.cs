/*
 * Drives the tween runner by hand, one Advance per frame, and checks values, callbacks and the
 * number of active tweens at chosen frames. The cases cover timing with delays, easing, killing,
 * destroyed targets, failing callbacks and the reuse of finished tweens. Nothing moves until
 * Advance is called, so each expected value follows from the count of frames and their length. One
 * test goes through a module host to show that its Update advances the runner too.
 */
using System.Numerics;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Framework.Randomness;
using Velmor.Framework.Scene;
using Velmor.Framework.Tweens;

namespace Velmor.Framework.Tests.Tweens;

public class TweenRunnerTests
{
    private const float Frame = 0.1f;

    private static void Frames(TweenRunner runner, int count)
    {
        for (var i = 0; i < count; i++)
        {
            runner.Advance(Frame);
        }
    }

    [Fact]
    public void A_delayed_fade_waits_then_moves_and_calls_back_once_at_the_exact_end()
    {
        var runner = new TweenRunner();
        var group = new SceneNode("Model").AddComponent(new SpriteGroup());
        group.Alpha = 0f;
        var completed = 0;
        runner.Fade(group, 1f, 0.5f).SetDelay(0.5f).OnComplete(() => completed++);

        // Five frames use up exactly the 0.5 s delay, so the fade has not moved yet.
        Frames(runner, 5);
        Assert.Equal(0f, group.Alpha);

        // Two frames into the run is 0.2 / 0.5 = 0.4 of the way.
        Frames(runner, 2);
        Assert.Equal(0.4f, group.Alpha, 4);
        Assert.Equal(0, completed);

        Frames(runner, 3);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1, completed);

        Frames(runner, 5);
        Assert.Equal(1, completed);
        Assert.Equal(0, runner.ActiveCount);
    }

    /// <summary>
    /// Delay and duration add up: 0.1 + 0.2 s at 30 fps is 9 frames. Summed float steps may fall
    /// just short of the total, and the tween must still not end a frame late. A zero duration ends
    /// on the first Advance, not when it is created.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 60, 30)]
    [InlineData(0.5f, 0.5f, 60, 60)]
    [InlineData(1f, 0f, 60, 60)]
    [InlineData(0.1f, 0.2f, 30, 9)]
    [InlineData(0f, 0f, 60, 1)]
    public void A_tween_ends_on_the_frame_its_duration_is_reached(float duration, float delay, int fps, int expectedFrame)
    {
        var runner = new TweenRunner();
        var endedOn = -1;
        var frame = 0;
        // The callback reads the shared loop variable when it runs, so it records the current
        // frame; -1 would mean it never ran.
        runner.DelayedCall(null, duration, () => endedOn = frame).SetDelay(delay);

        // The five extra frames let a late ending show its real frame number in the failure.
        for (frame = 1; frame <= expectedFrame + 5; frame++)
        {
            runner.Advance(1f / fps);
        }

        Assert.Equal(expectedFrame, endedOn);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        var runner = new TweenRunner();
        var node = new SceneNode("Root");
        runner.LocalMove(node, new Vector3(10f, 0f, 0f), 1f).SetDelay(0.2f);
        node.LocalPosition = new Vector3(5f, 0f, 0f);

        // Two frames of delay and five of the run give half the way from 5 to 10, which is 7.5. A
        // start value read at creation would have given 5.
        Frames(runner, 7);

        Assert.Equal(7.5f, node.LocalPosition.X, 3);
    }

    [Fact]
    public void An_eased_move_follows_its_curve()
    {
        var runner = new TweenRunner();
        var node = new SceneNode("Coin");
        runner.Move(node, new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.OutSine);

        Frames(runner, 5);

        Assert.Equal(10f * Easing.Evaluate(Ease.OutSine, 0.5f), node.WorldPosition.Y, 3);
    }

    [Fact]
    public void Killing_by_target_stops_without_callback_unless_asked_to_complete()
    {
        var runner = new TweenRunner();
        var bar = new SceneNode("barHp").AddComponent(new SpriteRenderer());
        var other = new SceneNode("Other");
        var callbacks = new List<string>();
        runner.Fill(bar, 0f, 1f).OnComplete(() => callbacks.Add("fill"));
        runner.Scale(other, Vector3.Zero, 1f).OnComplete(() => callbacks.Add("scale"));
        Frames(runner, 2);

        // Kill returns how many tweens it stopped; the scale tween has another target and runs on
        // to its callback.
        Assert.Equal(1, runner.Kill(bar));
        Frames(runner, 20);
        // The bar keeps the value it had when killed, two tenths of the way from 1 to 0.
        Assert.Equal(0.8f, bar.FillAmount, 4);
        Assert.Equal(["scale"], callbacks);

        runner.Fill(bar, 0.25f, 1f).OnComplete(() => callbacks.Add("fill"));
        // With complete set, the end value and the callback both come within the Kill call; no
        // Advance follows before the checks.
        runner.Kill(bar, complete: true);
        Assert.Equal(0.25f, bar.FillAmount);
        Assert.Equal(["scale", "fill"], callbacks);
        Assert.False(runner.IsTweening(bar));
    }

    [Fact]
    public void A_tween_on_a_destroyed_node_stops_quietly()
    {
        var runner = new TweenRunner();
        var node = new SceneNode("Entity100");
        var completed = false;
        runner.Scale(node, Vector3.Zero, 1f).OnComplete(() => completed = true);
        Frames(runner, 2);

        // The runner is not told of the destruction; the later frames have to notice it, drop the
        // tween and leave its callback uncalled.
        node.Destroy();
        Frames(runner, 20);

        Assert.False(completed);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void A_tween_started_from_a_callback_begins_on_the_next_frame()
    {
        var runner = new TweenRunner();
        var value = 0f;
        // The inner tween is added while the runner is in the middle of Advance. It must not use
        // up that frame, so it stands at 0 first and at 0.1 / 0.2 = 0.5 one frame later.
        runner.DelayedCall(null, 0.1f, () => runner.To(null, () => value, v => value = v, 1f, 0.2f));

        runner.Advance(Frame);
        Assert.Equal(0f, value);

        runner.Advance(Frame);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_go_on()
    {
        var runner = new TweenRunner();
        // Capture has to start before Advance, because the error is logged from there.
        var log = Pools.LogCapture.Start();
        var reached = false;
        // The failing call is registered ahead of the good one, so reaching the second shows that
        // the exception did not end the frame.
        runner.DelayedCall(null, 0.1f, () => throw new InvalidOperationException("boom"));
        runner.DelayedCall(null, 0.1f, () => reached = true);

        runner.Advance(Frame);

        Assert.True(reached);
        Assert.Contains(log.Texts(LogLevel.Error), t => t.Contains("boom"));
    }

    [Fact]
    public void The_runner_module_moves_tweens_with_the_frame_delta()
    {
        var host = new ModuleHost();
        var runner = host.CreateModule<TweenRunner>();
        var value = 0f;
        runner.To(null, () => value, v => value = v, 1f, 1f);

        // Two updates of 0.25 s cover half of the one-second tween.
        host.Update(0.25f);
        host.Update(0.25f);

        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void Shake_draws_from_the_cosmetic_source_only_and_repeats_with_its_seed()
    {
        // Each run gets its own runner, source and node, so the seed is the only thing that
        // differs between runs.
        List<Vector3> Run(int seed)
        {
            var runner = new TweenRunner(new SystemRandomSource(seed));
            var node = new SceneNode("Entity100");
            runner.ShakeScale(node, 0.5f, 0.5f, 10, 90f, fadeOut: true);
            var seen = new List<Vector3>();
            for (var i = 0; i < 30; i++)
            {
                runner.Advance(1f / 60f);
                seen.Add(node.LocalScale);
            }

            return seen;
        }

        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    [Theory]
    [InlineData(false)] // ran to its end
    [InlineData(true)] // killed half way
    public void A_helper_tween_once_over_is_made_again_as_new_and_keeps_nothing_of_its_last_use(bool killed)
    {
        var runner = new TweenRunner();
        var group = new SceneNode("Model").AddComponent(new SpriteGroup());
        var calls = new List<string>();
        // The delay, the ease and the callback are all set away from the defaults, so any of them
        // left over would spoil the second fade's timing, value or call list.
        var first = runner.Fade(group, 0f, 0.5f).SetDelay(0.3f).SetEase(Ease.OutQuad).OnComplete(() => calls.Add("first"));
        // Ten frames go past the end at 0.8 s; five stop 0.2 s into the run, after the 0.3 s
        // delay.
        Frames(runner, killed ? 5 : 10);
        if (killed)
        {
            runner.Kill(group);
            Frames(runner, 1);
        }

        group.Alpha = 0f;
        var second = runner.Fade(group, 1f, 0.4f).OnComplete(() => calls.Add("second"));
        Frames(runner, 2);

        // The same object comes back for the new fade, so a reference held after its tween is over
        // may later steer somebody else's tween.
        Assert.Same(first, second);
        Assert.Equal(0.5f, group.Alpha, 4); // from where it is, linear, at once
        Frames(runner, 2);
        Assert.Equal(killed ? ["second"] : new[] { "first", "second" }, calls);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void Spares_kept_ahead_run_as_new_tweens_from_where_their_values_are()
    {
        var runner = new TweenRunner();
        // One spare of each kind is made ahead, matching the fade, the move and the delayed call
        // below.
        runner.KeepSpares(numbers: 1, vectors: 1, calls: 1);
        var node = new SceneNode("Coin");
        var group = node.AddComponent(new SpriteGroup());
        var calls = new List<string>();
        group.Alpha = 0f;
        runner.Fade(group, 1f, 0.4f).OnComplete(() => calls.Add("fade"));
        runner.LocalMove(node, new Vector3(2, 0, 0), 0.4f);
        runner.DelayedCall(node, 0.3f, () => calls.Add("call"));

        Frames(runner, 2);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(1f, node.LocalPosition.X, 4);
        Frames(runner, 2);
        // The call ends on frame 3 and the fade on frame 4, which fixes this order.
        Assert.Equal(["call", "fade"], calls);
        Assert.Equal((1f, 2f), (group.Alpha, node.LocalPosition.X));
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void A_tween_ending_between_running_ones_leaves_them_running_and_comes_back_for_the_next_helper()
    {
        var runner = new TweenRunner();
        var groups = Enumerable.Range(0, 4).Select(i => new SceneNode("Model" + i).AddComponent(new SpriteGroup())).ToArray();
        // The second fade ends on frame 2 with longer ones on either side of it, so taking it out
        // must not skip or stop its neighbours.
        runner.Fade(groups[0], 0f, 0.8f);
        var shortest = runner.Fade(groups[1], 0f, 0.2f);
        runner.Fade(groups[2], 0f, 0.8f);
        runner.Fade(groups[3], 0f, 0.4f);

        Frames(runner, 2);
        Assert.Equal(3, runner.ActiveCount);
        Assert.Same(shortest, runner.Fade(groups[1], 1f, 0.2f));

        Frames(runner, 2);
        // After four frames the 0.8 s fades are half done, the reused tween has brought its group
        // back to 1, and the 0.4 s fade has ended.
        Assert.Equal(new[] { 0.5f, 1f, 0.5f, 0f }, groups.Select(g => MathF.Round(g.Alpha, 4)));
        Frames(runner, 4);
        Assert.Equal(new[] { 0f, 1f, 0f, 0f }, groups.Select(g => g.Alpha));
        Assert.Equal(0, runner.ActiveCount);
    }
}
