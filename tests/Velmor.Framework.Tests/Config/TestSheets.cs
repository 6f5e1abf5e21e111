using Velmor.Framework.Assets;
using Velmor.Framework.Config;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;

namespace Velmor.Framework.Tests.Config;

/// <summary>A row of every plain encoding: int, text, bool, int list, text id, float.</summary>
public sealed class SampleRow : ConfigRow
{
    public string Name = string.Empty;
    public bool Flag;
    public List<int> Values = [];
    public string Label = string.Empty;
    public float Ratio;
    public int AssembledId;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Name = reader.ReadText("Name");
        Flag = reader.ReadBool("Flag");
        Values = reader.ReadIntList("Values");
        Label = reader.ReadTextId("Label");
        Ratio = reader.ReadFloat("Ratio");
    }

    public override void Assemble() => AssembledId = Id;
}

public sealed class SampleSheet : ConfigSheet<SampleRow>;

public sealed class OtherSheet : ConfigSheet<SampleRow>;

/// <summary>A row of an id and an int list, for payloads of a chosen size.</summary>
public sealed class ListRow : ConfigRow
{
    public List<int> Values = [];

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Values = reader.ReadIntList("Values");
    }
}

public sealed class ListSheet : ConfigSheet<ListRow>;

public abstract class AbstractSheet : ConfigSheet<SampleRow>;

/// <summary>Serves byte assets by location, each on the frame after it was asked for.</summary>
public sealed class NextFrameAssets : GameModule, IAssetService
{
    private readonly List<Action> _pending = [];

    public Dictionary<string, byte[]> Files { get; } = [];

    public List<string> Requests { get; } = [];

    public void LoadBytes(string location, Action<byte[]?> onLoaded)
    {
        Requests.Add(location);
        _pending.Add(() => onLoaded(Files.GetValueOrDefault(location)));
    }

    protected internal override void OnUpdate()
    {
        var due = _pending.ToArray();
        _pending.Clear();
        foreach (var complete in due)
        {
            complete();
        }
    }
}

/// <summary>A host with the fake assets and a config service, its framework log recorded.</summary>
public sealed class ConfigHarness
{
    public ConfigHarness(Func<int, string>? resolveTextId = null)
    {
        Host = new ModuleHost((level, text) => Log.Add((level, text)));
        Assets = Host.AddModule(new NextFrameAssets());
        Service = Host.AddModule(new ConfigService(Assets, resolveTextId ?? (id => "text" + id)));
    }

    public ModuleHost Host { get; }

    public NextFrameAssets Assets { get; }

    public ConfigService Service { get; }

    public List<(LogLevel Level, string Text)> Log { get; } = [];

    public IEnumerable<string> Lines(LogLevel level) => Log.Where(l => l.Level == level).Select(l => l.Text);

    public void Frame() => Host.Update(1f / 60);

    /// <summary>Loads one file into a new sheet and runs the frame that completes it.</summary>
    public T Load<T>(byte[] bytes, string location = "Config/Sample")
        where T : ConfigSheet
    {
        Assets.Files[location] = bytes;
        var sheet = Service.LoadSheet<T>(location)!;
        Frame();
        Assert.True(sheet.IsReady);
        return sheet;
    }
}
