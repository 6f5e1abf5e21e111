using System.Numerics;

namespace Velmor.Framework.Tweens;

/// <summary>
/// A springy kick: the value swings along <c>punch</c> and back <c>vibrato</c> half-swings
/// while the swing shrinks linearly to rest at the start value. Swings to the far side are
/// scaled by <c>elasticity</c> (0 keeps to the punch side, 1 swings fully both ways).
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly TweenAccess<Vector3> _access;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _origin;

    internal PunchTween(object? target, TweenAccess<Vector3> access, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(target, duration)
    {
        _access = access;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override void OnStart(TweenRunner runner) => _origin = _access.Get();

    protected override void Apply(float progress)
    {
        if (progress >= 1f)
        {
            _access.Set(_origin);
            return;
        }

        var swing = MathF.Sin(MathF.PI * _vibrato * progress);
        if (swing < 0f)
        {
            swing *= _elasticity;
        }

        _access.Set(_origin + (_punch * (swing * (1f - progress))));
    }
}
