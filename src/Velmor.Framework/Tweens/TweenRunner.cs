using Velmor.Framework.Modules;
using Velmor.Framework.Randomness;

namespace Velmor.Framework.Tweens;

/// <summary>
/// Runs every tween once per frame with the frame's delta. A tween added while the runner is
/// advancing (from a completion callback) first moves on the next frame. Shakes draw from
/// <see cref="CosmeticRandom"/>, never from the rules' random source.
/// </summary>
public sealed class TweenRunner : GameModule
{
    private readonly List<Tween> _tweens = [];

    // Tweens of the helpers, over and kept for the next: a fight starts several on every hit.
    private readonly Dictionary<Type, Stack<Tween>> _spares = [];
    private bool _advancing;

    public TweenRunner()
        : this(new SystemRandomSource())
    {
    }

    public TweenRunner(IRandomSource cosmeticRandom) => CosmeticRandom = cosmeticRandom;

    public IRandomSource CosmeticRandom { get; set; }

    public int ActiveCount => _tweens.Count(t => t.IsActive);

    public T Add<T>(T tween)
        where T : Tween
    {
        tween.Runner = this;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Moves every tween on by <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(float deltaTime)
    {
        if (_advancing)
        {
            return;
        }

        _advancing = true;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                _tweens[i].Advance(deltaTime, this);
            }
        }
        finally
        {
            _advancing = false;
            RemoveFinished();
        }
    }

    /// <summary>A tween of <typeparamref name="T"/> given back by an earlier helper call, to set up again; null when none is spare.</summary>
    internal T? Spare<T>()
        where T : Tween =>
        _spares.TryGetValue(typeof(T), out var spares) && spares.TryPop(out var spare) ? (T)spare : null;

    /// <summary>Adds a helper's tween, which comes back to the runner once it is over.</summary>
    internal T AddRecyclable<T>(T tween)
        where T : Tween
    {
        tween.Recyclable = true;
        return Add(tween);
    }

    /// <summary>
    /// Keeps <paramref name="tween"/> as a spare for the helpers and room for it in the running
    /// list, so the first burst of tweens after a start makes none of them mid-frame.
    /// </summary>
    internal void AddSpare(Tween tween)
    {
        tween.Recyclable = true;
        if (!_spares.TryGetValue(tween.GetType(), out var spares))
        {
            spares = new Stack<Tween>();
            _spares[tween.GetType()] = spares;
        }

        spares.Push(tween);
        _tweens.EnsureCapacity(_tweens.Count + spares.Count);
    }

    private void RemoveFinished()
    {
        // Most frames finish no tween: the running ones stay where they are, untouched.
        var kept = 0;
        while (kept < _tweens.Count && _tweens[kept].IsActive)
        {
            kept++;
        }

        for (var i = kept; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive)
            {
                _tweens[kept++] = tween;
            }
            else if (tween.Recyclable)
            {
                if (!_spares.TryGetValue(tween.GetType(), out var spares))
                {
                    spares = new Stack<Tween>();
                    _spares[tween.GetType()] = spares;
                }

                spares.Push(tween);
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    /// <summary>Stops every tween of <paramref name="target"/>; returns how many there were.</summary>
    public int Kill(object target, bool complete = false)
    {
        // Tweens leave the list only at the end of an advance, and ones added by a completion
        // go to its end: the tweens up to today's count are the ones there when the kill began.
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && Equals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public bool IsTweening(object target) => _tweens.Any(t => t.IsActive && Equals(t.Target, target));

    protected internal override void OnUpdate() => Advance(Host.Clock.DeltaTime);
}
