using System.Numerics;
using Velmor.Framework.Randomness;
using Velmor.Framework.Scene;

namespace Velmor.Battle;

/// <summary>
/// On the lightning model: every frame a fresh jagged line between two points, by splitting
/// the segment at displaced midpoints until the displacement falls below <see cref="Detail"/>.
/// </summary>
public sealed class ChainLightning : NodeComponent
{
    private readonly List<Vector3> _linePosList = [];
    private LineRenderer? _lineRender;

    public float Detail { get; set; } = 1f;

    public float Displacement { get; set; } = 2f;

    public Vector3 StartPosition { get; set; }

    public Vector3 EndPosition { get; set; }

    public float YOffset { get; set; }

    /// <summary>Rebuilds the line; a paused game (no frame time) keeps the last shape.</summary>
    public void Tick(float deltaTime, IRandomSource random)
    {
        if (deltaTime <= 0f || !IsActiveAndEnabled)
        {
            return;
        }

        _lineRender ??= Node?.GetComponentInChildren<LineRenderer>(includeInactive: true);
        _linePosList.Clear();
        var lift = new Vector3(0f, YOffset, 0f);
        var a = StartPosition + lift;
        var b = EndPosition + lift;
        Split(a, b, Displacement, random);
        _linePosList.Add(b);
        _lineRender?.SetPoints(_linePosList);
    }

    private void Split(Vector3 p, Vector3 q, float d, IRandomSource random)
    {
        if (d < Detail)
        {
            _linePosList.Add(p);
            return;
        }

        var u1 = random.Range(0f, 1f);
        var u2 = random.Range(0f, 1f);
        var u3 = random.Range(0f, 1f);
        var m = ((p + q) / 2f) + new Vector3((u1 - 0.5f) * d, (u2 - 0.5f) * d, (u3 - 0.5f) * d);
        Split(p, m, d / 2f, random);
        Split(m, q, d / 2f, random);
    }
}
