/*
 * Checks how the module host orders module updates, steps routines and answers lookups. Tests
 * create modules or start routines on a fresh host, then call Update once per simulated frame and
 * compare what was logged. The small modules write to a list shared by the test, so the list shows
 * their order. Routines run inside StartRoutine up to their first yield, and later Update calls
 * carry them on.
 */
using System.Collections;
using Velmor.Framework.Modules;

namespace Velmor.Framework.Tests.Core;

public class ModuleHostTests
{

    private sealed class First : GameModule
    {
        /// <summary>
        /// Must be set after CreateModule and before the first Update, because OnUpdate
        /// dereferences it without a null check.
        /// </summary>
        public List<string>? Log;

        protected internal override void OnUpdate() => Log!.Add("First");
    }

    private sealed class Second : GameModule
    {
        public List<string>? Log;

        protected internal override void OnUpdate() => Log!.Add("Second");
    }

    private sealed class Third : GameModule
    {
        public List<string>? Log;

        protected internal override void OnUpdate() => Log!.Add("Third");
    }

    [Fact]
    public void Modules_update_in_creation_order_with_falling_default_priorities()
    {
        var host = new ModuleHost();
        var log = new List<string>();
        var a = host.CreateModule<First>();
        var b = host.CreateModule<Second>();
        var c = host.CreateModule<Third>();
        a.Log = b.Log = c.Log = log;

        host.Update(1 / 60f);

        Assert.Equal(["First", "Second", "Third"], log);
        // Defaults fall strictly with each creation, so update order follows from priority alone
        // and no two of these modules tie.
        Assert.True(a.Priority > b.Priority && b.Priority > c.Priority);
    }

    [Fact]
    public void An_explicit_priority_moves_a_module_ahead()
    {
        var host = new ModuleHost();
        var log = new List<string>();
        var a = host.CreateModule<First>();
        var b = host.CreateModule<Second>();
        // Created last, so only the priority of 100 can put it ahead of the two modules with
        // default priorities.
        var c = host.CreateModule<Third>(priority: 100);
        a.Log = b.Log = c.Log = log;

        host.Update(1 / 60f);

        Assert.Equal(["Third", "First", "Second"], log);
    }

    [Fact]
    public void Creating_the_same_module_twice_fails()
    {
        var host = new ModuleHost();
        host.CreateModule<First>();
        Assert.Throws<InvalidOperationException>(() => host.CreateModule<First>());
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_resumes_once_per_frame()
    {
        var host = new ModuleHost();
        var steps = new List<long>();

        // Three steps separated by two yields: the first runs in StartRoutine at frame 0, the
        // others in the updates that make the frame count 1 and 2.
        IEnumerator Body()
        {
            steps.Add(host.Clock.FrameCount);
            yield return null;
            steps.Add(host.Clock.FrameCount);
            yield return null;
            steps.Add(host.Clock.FrameCount);
        }

        var routine = host.StartRoutine(Body());
        Assert.Equal([0L], steps);

        host.Update(0.016f);
        host.Update(0.016f);
        // The body has already ended in the second update, so this one must add no step.
        host.Update(0.016f);

        Assert.Equal([0L, 1L, 2L], steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Wait_until_is_checked_once_per_frame_and_nested_routines_run_in_place()
    {
        var host = new ModuleHost();
        var ready = false;
        var trace = new List<string>();

        // Its first part runs in the same frame in which Outer yields it, and its end lets Outer
        // go on without waiting another frame.
        IEnumerator Inner()
        {
            trace.Add("inner");
            yield return null;
            trace.Add("inner-done");
        }

        IEnumerator Outer()
        {
            yield return new WaitUntil(() => ready);
            trace.Add("ready");
            yield return Inner();
            trace.Add("outer-done");
        }

        // Runs only as far as the WaitUntil. The condition is still false in the next two updates,
        // so the trace stays empty.
        host.StartRoutine(Outer());
        host.Update(0.016f);
        host.Update(0.016f);
        Assert.Empty(trace);

        ready = true;
        host.Update(0.016f);
        // One update passes the wait, logs "ready" and enters the nested routine up to its own
        // yield.
        Assert.Equal(["ready", "inner"], trace);

        host.Update(0.016f);
        Assert.Equal(["ready", "inner", "inner-done", "outer-done"], trace);
    }

    /// <summary>
    /// A wait of 0.5 at 0.1 per frame ends on the fifth update, and at 0.25 on the second. A wait
    /// of 0 still takes one update, since the yield itself hands control back.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.5f, 0.25f, 2)]
    [InlineData(0f, 0.1f, 1)]
    public void Wait_for_seconds_counts_frame_time_after_the_yield(float seconds, float delta, int framesUntilDone)
    {
        var host = new ModuleHost();
        var done = false;

        IEnumerator Body()
        {
            yield return new WaitForSeconds(seconds);
            done = true;
        }

        host.StartRoutine(Body());
        for (var frame = 1; frame <= framesUntilDone; frame++)
        {
            // Checked before each update, so the wait must end on exactly the expected frame and
            // not merely by then.
            Assert.False(done, $"finished early, before frame {frame}");
            host.Update(delta);
        }

        Assert.True(done);
    }

    [Fact]
    public void A_routine_started_inside_a_module_update_waits_for_the_next_frame()
    {
        var host = new ModuleHost();
        var starter = host.CreateModule<Starter>();
        host.Update(0.016f);
        // The one step is the run up to the first yield inside StartRoutine. A second step here
        // would mean that the same Update had also resumed the new routine.
        Assert.Equal(1, starter.Steps);

        host.Update(0.016f);
        Assert.Equal(2, starter.Steps);
    }

    [Fact]
    public void A_lookup_sees_what_joined_after_it_missed_and_a_later_service_stands_in()
    {
        var host = new ModuleHost();
        // Both lookups miss on purpose before the module exists; a miss that was remembered would
        // hide the module created next.
        Assert.Null(host.Find<Second>());
        Assert.Null(host.GetModule<Second>());

        var module = host.CreateModule<Second>();
        Assert.Same(module, host.Find<Second>());
        Assert.Same(module, host.GetModule<Second>());

        var service = host.Provide(new List<int>());
        // The service is found through an interface it implements, not only by its own class.
        Assert.Same(service, host.Find<IList<int>>());
        // Also an IList<int>, so both services match the lookup and the one provided later must
        // win.
        var standIn = host.Provide(new System.Collections.ObjectModel.Collection<int>());
        Assert.Same(standIn, host.Find<IList<int>>());

        host.Shutdown();
        // Shutdown must drop modules and provided services alike, including answers that earlier
        // lookups found.
        Assert.Null(host.Find<Second>());
        Assert.Null(host.Find<IList<int>>());
    }

    private sealed class Starter : GameModule
    {
        /// <summary>
        /// Limits the module to one routine; without it each update would start another and Steps
        /// would count them all.
        /// </summary>
        private bool _started;

        public int Steps { get; private set; }

        protected internal override void OnUpdate()
        {
            if (_started)
            {
                return;
            }

            _started = true;
            Host.StartRoutine(Body());
        }

        /// <summary>
        /// Never ends, so Steps equals the number of times the routine has been run or resumed.
        /// </summary>
        private IEnumerator Body()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }
}
