using System.Numerics;
using Velmor.Framework.Ui.Elements;
using Velmor.Framework.Ui.Geometry;

namespace Velmor.Framework.Ui.Canvas;

/// <summary>One element as the renderer should draw it; <paramref name="Size"/> is its own size, before any scale.</summary>
public readonly record struct UiDrawItem(UiElement Element, UiTransform Transform, UiRect WorldRect, UiRect? Clip, float GroupAlpha, Vector2 Size);
