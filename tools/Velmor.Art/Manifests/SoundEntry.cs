namespace Velmor.Art.Manifests;

/// <summary>One sound manifest row: the asset location (e.g. "Audio/UI/getcoin"), its kind and a free note.</summary>
public sealed record SoundEntry(string Location, SoundKind Kind, string Note);
