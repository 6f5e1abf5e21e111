using Velmor.Framework.Ui.Elements;

namespace Velmor.Framework.Ui.Graphics;

/// <summary>Alpha, hit-ability and interactivity applied to an element and everything below it.</summary>
public sealed class UiCanvasGroup : UiComponent
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0, 1);
    }

    /// <summary>False lets pointer presses pass through the whole subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False keeps controls below from reacting; they still block presses.</summary>
    public bool Interactable { get; set; } = true;

    public static float AlphaOf(UiElement element)
    {
        var alpha = 1f;
        for (var e = element; e != null; e = e.Parent)
        {
            if (e.GetComponent<UiCanvasGroup>() is { } g)
            {
                alpha *= g.Alpha;
            }
        }

        return alpha;
    }

    public static bool IsInteractable(UiElement element)
    {
        for (var e = element; e != null; e = e.Parent)
        {
            if (e.GetComponent<UiCanvasGroup>() is { Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    protected internal override void CopyTo(UiElement target, Func<UiElement?, UiElement?> remap)
    {
        var copy = target.AddComponent<UiCanvasGroup>();
        copy.Alpha = Alpha;
        copy.BlocksRaycasts = BlocksRaycasts;
        copy.Interactable = Interactable;
    }
}
