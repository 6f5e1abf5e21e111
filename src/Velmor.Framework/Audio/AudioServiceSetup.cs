using Velmor.Framework.Assets;

namespace Velmor.Framework.Audio;

/// <summary>What the audio service is created with.</summary>
public sealed record AudioServiceSetup(IAssetService? Assets, IAudioBackend? Backend);
