using System.Numerics;
using Velmor.Framework.Ui.Controls;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Graphics;
using Velmor.Framework.Ui.Input;
using Velmor.Framework.Ui.Text;

namespace Velmor.Framework.Ui.Canvas;

/// <summary>
/// The top of an interface tree, laid out at the design size (1080 × 1920 by default) with its
/// origin at the lower-left corner. Owns pointer input, keyboard focus and the services that
/// components call out to (text metrics, interface sounds).
/// </summary>
public sealed class UiCanvas
{
    public const float DesignWidth = 1080;
    public const float DesignHeight = 1920;

    private readonly List<IUiFrameUpdate> _updaters = [];
    private bool _updating;

    public UiCanvas(float width = DesignWidth, float height = DesignHeight)
    {
        Root = new UiElement("Canvas")
        {
            Pivot = Vector2.Zero,
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            SizeDelta = new Vector2(width, height),
            OwnerCanvas = this,
        };
        Input = new UiPointerInput(this);
    }

    public UiElement Root { get; }

    public Vector2 Size => Root.SizeDelta;

    public UiPointerInput Input { get; }

    /// <summary>Font metrics for preferred sizes; the desktop installs the real fonts' metrics.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FixedAdvanceTextMeasurer.Default;

    /// <summary>Plays interface sounds named by <see cref="UISound"/>; null plays nothing.</summary>
    public IUiSoundPlayer? SoundPlayer { get; set; }

    /// <summary>Picture sizes for components that fit elements to pictures; null until the desktop installs one.</summary>
    public IUiTextureInfo? TextureInfo { get; set; }

    /// <summary>The input field receiving typed text.</summary>
    public UiInputField? FocusedInput { get; private set; }

    /// <summary>Time the canvas has been updated for, in seconds.</summary>
    public double Time { get; private set; }

    public UiViewport FitToWindow(float windowWidth, float windowHeight) =>
        UiViewport.Fit(windowWidth, windowHeight, Size.X, Size.Y);

    /// <summary>Advances the frame-driven components of active elements.</summary>
    public void Update(float deltaTime)
    {
        Time += deltaTime;

        // Collected first, so components that change the tree while updating do not disturb the walk.
        // The list is kept between frames; a nested update (none is expected) gets its own.
        var updaters = _updating ? new List<IUiFrameUpdate>() : _updaters;
        _updating = true;
        try
        {
            Collect(Root, updaters);
            for (var i = 0; i < updaters.Count; i++)
            {
                updaters[i].FrameUpdate(deltaTime);
            }
        }
        finally
        {
            updaters.Clear();
            if (updaters == _updaters)
            {
                _updating = false;
            }
        }
    }

    internal void Focus(UiInputField? field)
    {
        if (FocusedInput == field)
        {
            return;
        }

        var old = FocusedInput;
        FocusedInput = field;
        old?.OnFocusLost();
    }

    internal void OnElementDestroyed(UiElement element)
    {
        if (FocusedInput != null && IsInside(FocusedInput.Element, element))
        {
            FocusedInput = null;
        }

        Input.OnElementDestroyed(element);
    }

    private static bool IsInside(UiElement e, UiElement ancestor)
    {
        for (var p = e; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static void Collect(UiElement e, List<IUiFrameUpdate> into)
    {
        if (!e.ActiveSelf || e.FrameUpdatersInTree == 0)
        {
            return;
        }

        // Indexed: a foreach over the read-only lists would box an enumerator per element each frame.
        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiFrameUpdate u)
            {
                into.Add(u);
            }
        }

        var children = e.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }
}
