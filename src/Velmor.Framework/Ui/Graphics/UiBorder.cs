namespace Velmor.Framework.Ui.Graphics;

/// <summary>Nine-slice borders in sprite pixels.</summary>
public readonly record struct UiBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsNone => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
