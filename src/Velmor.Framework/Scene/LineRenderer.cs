using System.Numerics;

namespace Velmor.Framework.Scene;

/// <summary>A polyline in world space; its points may be replaced every frame.</summary>
public sealed class LineRenderer : NodeComponent
{
    private readonly List<Vector3> _points = [];

    public IReadOnlyList<Vector3> Points => _points;

    public float Width { get; set; } = 0.1f;

    public SceneColor Color { get; set; } = SceneColor.White;

    public int SortingOrder { get; set; }

    public void SetPoints(IEnumerable<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
    }
}
