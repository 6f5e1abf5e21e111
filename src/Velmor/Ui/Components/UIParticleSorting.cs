using System.Numerics;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;
using Velmor.Framework.Ui.Graphics;

namespace Velmor.Ui;

/// <summary>
/// The effects layer of a window: short bursts of light (hit sparks, kill bursts, a boss's
/// entrance) drawn inside the window, so every window above it covers them. Each burst piece
/// keeps its sorting order: glows under rings under sparks, whatever order they were emitted in.
/// Pieces are pooled and moved by hand each frame, so a busy fight emits without allocating.
/// </summary>
public sealed class UIParticleSorting
{
    public const string Atlas = "Fx";

    /// <summary>Pieces alive at once; past this the oldest is taken for the newest.</summary>
    public const int MaxPieces = 48;

    private readonly UiElement _layer;
    private readonly List<Piece> _pieces = [];
    private float _clock;

    public UIParticleSorting(UiElement layer) => _layer = layer;

    /// <summary>Where the pieces are drawn, in emission order within one sorting order.</summary>
    public UiElement Layer => _layer;

    public int Alive => _pieces.Count(p => p.Alive);

    public static readonly UiColor SparkColor = new(1f, 0.95f, 0.7f, 1f);
    public static readonly UiColor CritColor = new(1f, 0.6f, 0.2f, 1f);
    public static readonly UiColor KillColor = new(1f, 0.8f, 0.3f, 1f);
    public static readonly UiColor BossColor = new(1f, 0.25f, 0.2f, 1f);

    public void HitSpark(Vector2 at) => Emit("fx_spark", SparkColor, at, Vector2.Zero, 60f, 0.2f, 1.2f, order: 2);

    public void CritSpark(Vector2 at)
    {
        Emit("fx_ring", CritColor, at, Vector2.Zero, 80f, 0.3f, 2.6f, order: 1);
        Emit("fx_spark", CritColor, at, Vector2.Zero, 110f, 0.3f, 1.3f, order: 2);
    }

    public void KillBurst(Vector2 at)
    {
        Emit("fx_glow", KillColor with { A = 0.7f }, at, Vector2.Zero, 140f, 0.4f, 2f, order: 0);
        Emit("fx_ring", KillColor, at, Vector2.Zero, 100f, 0.4f, 3f, order: 1);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f;
            Emit("fx_spark", KillColor, at, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 260f, 48f, 0.45f, 0.6f, order: 2);
        }
    }

    public void BossEntrance(Vector2 at)
    {
        Emit("fx_glow", BossColor with { A = 0.8f }, at, Vector2.Zero, 420f, 0.9f, 1.6f, order: 0);
        Emit("fx_burst_gold", BossColor, at, Vector2.Zero, 360f, 0.9f, 1.8f, order: 0);
        Emit("fx_ring", BossColor, at, Vector2.Zero, 200f, 0.7f, 4f, order: 1);
    }

    /// <summary>Moves every piece on; a piece past its life is hidden and waits for reuse.</summary>
    public void Update(float deltaTime)
    {
        _clock += deltaTime;
        foreach (var piece in _pieces)
        {
            if (!piece.Alive)
            {
                continue;
            }

            var t = (_clock - piece.Born) / piece.Life;
            if (t >= 1f)
            {
                piece.Alive = false;
                piece.Element.SetActive(false);
                continue;
            }

            // Swells out fast, then fades.
            var grow = 1f - ((1f - t) * (1f - t));
            var scale = 1f + ((piece.Growth - 1f) * grow);
            piece.Element.LocalScale = new Vector2(scale, scale);
            piece.Element.AnchoredPosition = piece.From + (piece.Drift * grow);
            piece.Image.Color = piece.Color with { A = piece.Color.A * (1f - (t * t)) };
        }
    }

    public void Clear()
    {
        foreach (var piece in _pieces)
        {
            piece.Alive = false;
            piece.Element.SetActive(false);
        }
    }

    private void Emit(string sprite, UiColor color, Vector2 canvasPoint, Vector2 drift, float size, float life, float growth, int order)
    {
        var piece = Take();
        piece.Alive = true;
        piece.Born = _clock;
        piece.Life = life;
        piece.Growth = growth;
        piece.Color = color;
        piece.Drift = drift;
        piece.Order = order;
        piece.Image.SetSprite(Atlas, sprite);
        piece.Image.Color = color;
        piece.Element.SizeDelta = new Vector2(size, size);
        piece.Element.LocalScale = Vector2.One;
        piece.Element.SetActive(true);
        piece.Element.SetWorldPosition(canvasPoint);
        piece.From = piece.Element.AnchoredPosition;
        Sort(piece);
    }

    // After the last live piece of its order or a lower one: glows stay under sparks emitted before them.
    private void Sort(Piece piece)
    {
        var index = 0;
        var children = _layer.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var other = Find(children[i]);
            if (other != null && other != piece && other.Alive && other.Order <= piece.Order)
            {
                index = i + 1;
            }
        }

        var current = IndexOf(piece.Element);
        piece.Element.SetSiblingIndex(current < index ? index - 1 : index);
    }

    private int IndexOf(UiElement element)
    {
        var children = _layer.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] == element)
            {
                return i;
            }
        }

        return -1;
    }

    private Piece? Find(UiElement element)
    {
        foreach (var piece in _pieces)
        {
            if (piece.Element == element)
            {
                return piece;
            }
        }

        return null;
    }

    private Piece Take()
    {
        Piece? oldest = null;
        foreach (var piece in _pieces)
        {
            if (!piece.Alive)
            {
                return piece;
            }

            if (oldest == null || piece.Born < oldest.Born)
            {
                oldest = piece;
            }
        }

        if (_pieces.Count >= MaxPieces && oldest != null)
        {
            return oldest;
        }

        var element = new UiElement("Fx");
        element.SetParent(_layer);
        var image = element.AddComponent<UiImage>();
        image.RaycastTarget = false;
        var created = new Piece(element, image);
        _pieces.Add(created);
        return created;
    }

    /// <summary>One pooled piece of a burst and the motion it is playing.</summary>
    public sealed class Piece(UiElement element, UiImage image)
    {
        public UiElement Element { get; } = element;

        public UiImage Image { get; } = image;

        public bool Alive { get; set; }

        public float Born { get; set; }

        public float Life { get; set; }

        public float Growth { get; set; }

        public UiColor Color { get; set; }

        public Vector2 From { get; set; }

        public Vector2 Drift { get; set; }

        /// <summary>Glows 0, rings 1, sparks 2: higher draws above.</summary>
        public int Order { get; set; }
    }
}
