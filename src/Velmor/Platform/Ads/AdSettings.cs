namespace Velmor.Platform;

/// <summary>
/// Identifiers issued by the advertising network. They have no built-in values: they come
/// from the game's settings, and the simulated provider runs without them.
/// </summary>
public sealed record AdSettings(string AppId, string AppKey, string PlacementId)
{
    public static readonly AdSettings Unset = new(string.Empty, string.Empty, string.Empty);
}
