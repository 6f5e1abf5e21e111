using System.Numerics;

namespace Velmor.Framework.Tweens;

/// <summary>
/// Shakes a value around where it started: <c>vibrato × duration</c> random offsets (at least
/// two), each turned about 180° from the last give or take <c>randomness</c> degrees, visited
/// in equal steps and, with fade-out, shrinking linearly to nothing. The shake works in the
/// plane (x and y); depth is left alone. It ends exactly at the start value. The directions
/// come from the runner's cosmetic random source, so rules draws are untouched.
/// </summary>
public sealed class ShakeTween : Tween
{
    private TweenAccess<Vector3> _access;
    private float _strength;
    private int _vibrato;
    private float _randomness;
    private bool _fadeOut;
    private Vector3 _origin;
    private Vector3[] _offsets = [];
    private int _offsetCount;

    public ShakeTween(
        object? target,
        Func<Vector3> get,
        Action<Vector3> set,
        float duration,
        float strength,
        int vibrato,
        float randomness,
        bool fadeOut)
        : this(target, new TweenAccess<Vector3>(get, set), duration, strength, vibrato, randomness, fadeOut)
    {
    }

    internal ShakeTween(
        object? target,
        TweenAccess<Vector3> access,
        float duration,
        float strength,
        int vibrato,
        float randomness,
        bool fadeOut)
        : base(target, duration)
    {
        _access = access;
        _strength = strength;
        _vibrato = vibrato;
        _randomness = randomness;
        _fadeOut = fadeOut;
    }

    internal ShakeTween Reuse(object? target, TweenAccess<Vector3> access, float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        Restart(target, duration);
        (_access, _strength, _vibrato, _randomness, _fadeOut) = (access, strength, vibrato, randomness, fadeOut);
        return this;
    }

    protected override void OnStart(TweenRunner runner)
    {
        _origin = _access.Get();
        var count = Math.Max(2, (int)(_vibrato * Duration));

        // Offsets 1…count-1 are random; the first and last are the origin itself. A reused
        // shake keeps its offsets' store when it is long enough.
        _offsetCount = count + 1;
        if (_offsets.Length < _offsetCount)
        {
            _offsets = new Vector3[_offsetCount];
        }

        _offsets[0] = Vector3.Zero;
        _offsets[count] = Vector3.Zero;
        var angle = runner.CosmeticRandom.Range(0f, 360f);
        for (var i = 1; i < count; i++)
        {
            if (i > 1)
            {
                angle = angle - 180f + runner.CosmeticRandom.Range(-_randomness, _randomness);
            }

            var size = _fadeOut ? _strength * (count - i) / count : _strength;
            var radians = angle * MathF.PI / 180f;
            _offsets[i] = new Vector3(MathF.Cos(radians) * size, MathF.Sin(radians) * size, 0f);
        }
    }

    protected override void Apply(float progress)
    {
        if (progress >= 1f)
        {
            _access.Set(_origin);
            return;
        }

        var segments = _offsetCount - 1;
        var position = progress * segments;
        var index = Math.Min((int)position, segments - 1);
        var offset = Vector3.Lerp(_offsets[index], _offsets[index + 1], position - index);
        _access.Set(_origin + offset);
    }
}
