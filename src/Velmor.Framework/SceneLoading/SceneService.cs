using Velmor.Framework.Assets;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;

namespace Velmor.Framework.SceneLoading;

/// <summary>
/// Switches the main scene. A scene is an asset (its description); the switch completes on a
/// later frame, after which <see cref="IsLoaded"/> holds and listeners hear of it.
/// </summary>
public sealed class SceneService : GameModule
{
    private IAssetService? _assets;
    private int _request;

    public string? MainScene { get; private set; }

    public byte[]? MainSceneData { get; private set; }

    public bool IsLoaded { get; private set; }

    public event Action<string>? SceneLoaded;

    protected internal override void OnCreate(object? createParam) => _assets = createParam as IAssetService;

    public void LoadMainScene(string location)
    {
        MainScene = location;
        IsLoaded = false;
        MainSceneData = null;
        var request = ++_request;
        if (_assets == null)
        {
            // No asset source (headless): the scene is empty but still arrives a frame later.
            Host.StartRoutine(CompleteNextFrame(request, location, []));
            return;
        }

        _assets.LoadBytes(location, bytes =>
        {
            if (bytes == null)
            {
                FrameworkLog.Warning("Scene not found, starting it empty: " + location);
            }

            Complete(request, location, bytes ?? []);
        });
    }

    private System.Collections.IEnumerator CompleteNextFrame(int request, string location, byte[] data)
    {
        yield return null;
        Complete(request, location, data);
    }

    private void Complete(int request, string location, byte[] data)
    {
        if (request != _request)
        {
            return;
        }

        MainSceneData = data;
        IsLoaded = true;
        SceneLoaded?.Invoke(location);
    }
}
