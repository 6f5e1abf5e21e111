using System.Numerics;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Text;

namespace Velmor.Framework.Ui.Animation;

/// <summary>
/// Plays one clip at a time under a host element: builds the clip's layers as children, then
/// sets every layer from its tracks at the clip's current time. A property before its first
/// track holds that track's start value, after its last the last end value.
/// </summary>
public sealed class UiAnimationPlayer
{
    private readonly UiElement _host;
    private readonly List<(UiElement Element, UiGraphic? Graphic, UiAnimationLayer Layer)> _layers = [];

    public UiAnimationPlayer(UiElement host) => _host = host;

    public UiAnimationClip? Clip { get; private set; }

    public float Time { get; private set; }

    public bool IsPlaying => Clip != null && Time < Clip.Length;

    public IEnumerable<UiElement> LayerElements => _layers.Select(l => l.Element);

    /// <summary>Starts <paramref name="clip"/> from its beginning; text layers show <paramref name="localize"/> of their key.</summary>
    public void Play(UiAnimationClip clip, Func<string, string> localize)
    {
        Stop();
        Clip = clip;
        Time = 0f;
        foreach (var layer in clip.Layers)
        {
            if (layer.IsTarget)
            {
                if (_host.Find(layer.Name) is { } own)
                {
                    _layers.Add((own, null, layer));
                }

                continue;
            }

            var element = _host.AddChild(layer.Name);
            element.SizeDelta = layer.Size;
            UiGraphic graphic;
            if (layer.IsText)
            {
                var text = element.AddComponent<UiText>();
                text.Text = localize(layer.TextKey!);
                text.FontSize = layer.FontSize;
                text.Wrap = false;
                text.RichText = false;
                graphic = text;
            }
            else
            {
                var image = element.AddComponent<UiImage>();
                image.SetSprite(layer.Atlas, layer.Sprite);
                image.RaycastTarget = false;
                graphic = image;
            }

            _layers.Add((element, graphic, layer));
        }

        Apply();
    }

    /// <summary>Moves the clip on; returns false once it has ended (its layers are then removed).</summary>
    public bool Advance(float deltaTime)
    {
        if (Clip == null)
        {
            return false;
        }

        Time += deltaTime;
        if (Time >= Clip.Length)
        {
            Stop();
            return false;
        }

        Apply();
        return true;
    }

    public void Stop()
    {
        foreach (var (element, graphic, layer) in _layers)
        {
            // The host's own children stay where the clip left them.
            if (!layer.IsTarget)
            {
                element.Destroy();
            }
        }

        _layers.Clear();
        Clip = null;
    }

    private void Apply()
    {
        foreach (var (element, graphic, layer) in _layers)
        {
            var scale = Vector2.One;
            var offset = Vector2.Zero;
            var alpha = 1f;
            foreach (var property in Properties)
            {
                if (!TryValue(layer, property, Time, out var value))
                {
                    continue;
                }

                switch (property)
                {
                    case UiAnimationProperty.Scale:
                        scale *= value;
                        break;
                    case UiAnimationProperty.ScaleX:
                        scale.X *= value;
                        break;
                    case UiAnimationProperty.ScaleY:
                        scale.Y *= value;
                        break;
                    case UiAnimationProperty.X:
                        offset.X += value;
                        break;
                    case UiAnimationProperty.Y:
                        offset.Y += value;
                        break;
                    case UiAnimationProperty.Alpha:
                        alpha *= value;
                        break;
                }
            }

            element.LocalScale = scale;
            element.AnchoredPosition = layer.Position + offset;
            if (graphic != null)
            {
                graphic.Color = layer.Color.WithAlpha(layer.Color.A * Math.Clamp(alpha, 0f, 1f));
            }
        }
    }

    private static readonly UiAnimationProperty[] Properties = Enum.GetValues<UiAnimationProperty>();

    /// <summary>The property's value at <paramref name="time"/>: the track running then, else the last one ended, else the first one's start.</summary>
    public static bool TryValue(UiAnimationLayer layer, UiAnimationProperty property, float time, out float value)
    {
        UiAnimationTrack? before = null;
        UiAnimationTrack? after = null;

        // By index: a clip is sampled every frame and must not allocate an enumerator for it.
        var tracks = layer.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (track.Property != property)
            {
                continue;
            }

            if (time >= track.Start && time <= track.End)
            {
                value = track.ValueAt(time);
                return true;
            }

            if (track.End < time && (before == null || track.End > before.End))
            {
                before = track;
            }
            else if (track.Start > time && (after == null || track.Start < after.Start))
            {
                after = track;
            }
        }

        if (before != null)
        {
            value = before.To;
            return true;
        }

        if (after != null)
        {
            value = after.From;
            return true;
        }

        value = 0f;
        return false;
    }
}
