using Velmor.Framework.Assets;
using Velmor.Framework.Modules;

namespace Velmor.Sim;

/// <summary>Built content held in memory; a load completes on the next frame, as from a bundle.</summary>
internal sealed class ContentAssets(IReadOnlyDictionary<string, byte[]> files) : GameModule, IAssetService
{
    private readonly List<Action> _pending = [];

    public void LoadBytes(string location, Action<byte[]?> onLoaded) =>
        _pending.Add(() => onLoaded(files.GetValueOrDefault(location)));

    protected override void OnUpdate()
    {
        var due = _pending.ToArray();
        _pending.Clear();
        foreach (var complete in due)
        {
            complete();
        }
    }
}
