using Velmor.Framework.Storage;

namespace Velmor.Platform;

/// <summary>What <see cref="SDKManager"/> is created with.</summary>
/// <param name="CreateSdk">Creates the SDK client; null leaves the game without an adapter.</param>
/// <param name="ShowTips">Shows a toast by localization key (the tips window once it exists).</param>
public sealed record SDKManagerSetup(
    IPreferenceStore Store,
    Func<IRewardedVideoSdk>? CreateSdk,
    AdSettings Settings,
    Action<string>? ShowTips = null);
