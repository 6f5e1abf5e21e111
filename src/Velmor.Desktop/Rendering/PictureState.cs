namespace Velmor.Desktop.Rendering;

/// <summary>Whether a picture can be drawn yet.</summary>
public enum PictureState
{
    /// <summary>Still loading; draw nothing for it this frame.</summary>
    Pending,

    Ready,

    /// <summary>Loading is over and the picture is not there; draw the placeholder.</summary>
    Missing,
}
