namespace Velmor.Framework.Ui.Graphics;

public enum UiImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only the part given by the fill amount is drawn (bars, cooldowns).</summary>
    Filled,
}
