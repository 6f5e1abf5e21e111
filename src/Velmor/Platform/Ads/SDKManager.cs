using Velmor.Framework.Modules;
using Velmor.Framework.Storage;

namespace Velmor.Platform;

/// <summary>
/// The rewarded-video module, created first among the game's modules. It owns the player's
/// privacy-agreement flag, which start-up waits on.
/// </summary>
public sealed class SDKManager : GameModule
{
    public const string VelmorPrivateKey = "VelmorPrivateKey";

    private IPreferenceStore? _store;

    public bool AgreePrivate { get; private set; }

    protected override void OnCreate(object? createParam)
    {
        _store = createParam as IPreferenceStore;
        AgreePrivate = _store?.GetInt(VelmorPrivateKey, 0) == 1;
    }

    /// <summary>The player accepted the user agreement and the privacy policy.</summary>
    public void UserAgreed()
    {
        _store?.SetInt(VelmorPrivateKey, 1);
        AgreePrivate = true;
    }
}
