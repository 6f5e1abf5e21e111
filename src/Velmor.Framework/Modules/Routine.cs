using System.Collections;

namespace Velmor.Framework.Modules;

/// <summary>
/// A resumable routine run by the <see cref="ModuleHost"/>. A routine yields <c>null</c> to
/// wait one frame, an <see cref="IRoutineWait"/> to wait on a condition or time, another
/// <see cref="Routine"/> to wait for it to finish, or an <see cref="IEnumerator"/> to run it
/// as a nested step.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingOn;

    internal Routine(IEnumerator body) => _stack.Push(body);

    public bool IsDone { get; private set; }

    /// <summary>Steps the routine; <paramref name="fresh"/> is true on the call that starts it.</summary>
    internal void Resume(FrameClock clock, ModuleHost host, bool fresh)
    {
        if (IsDone)
        {
            return;
        }

        if (!fresh && !ReadyToContinue(clock))
        {
            return;
        }

        _waitingOn = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine other when other.IsDone:
                    continue;
                default:
                    _waitingOn = top.Current;
                    return;
            }
        }

        IsDone = true;
    }

    private bool ReadyToContinue(FrameClock clock) => _waitingOn switch
    {
        null => true,
        IRoutineWait wait => !wait.KeepWaiting(clock),
        Routine other => other.IsDone,
        _ => true,
    };
}
