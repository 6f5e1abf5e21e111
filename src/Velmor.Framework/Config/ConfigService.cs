using System.Collections;
using Velmor.Framework.Assets;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;

namespace Velmor.Framework.Config;

/// <summary>
/// Owns every config sheet for the life of the program, registered under its class name.
/// Sheets are loaded one at a time so that the loading screen keeps drawing between files.
/// </summary>
public sealed class ConfigService : GameModule
{
    private readonly IAssetService _assets;
    private readonly Dictionary<string, ConfigSheet> _sheets = [];

    /// <param name="assets">Where the file bytes come from.</param>
    /// <param name="resolveTextId">
    /// Turns the id of a text-id column into its text while rows are read; without one every
    /// text id reads as the empty text, as an id with no text does.
    /// </param>
    public ConfigService(IAssetService assets, Func<int, string>? resolveTextId = null)
    {
        _assets = assets;
        TextIdResolver = resolveTextId ?? (_ => string.Empty);
    }

    public Func<int, string> TextIdResolver { get; set; }

    /// <summary>Number of sheets in the current batch.</summary>
    public int TotalCount { get; private set; }

    /// <summary>Number of sheets of the current batch that are ready.</summary>
    public int LoadedCount { get; private set; }

    public IReadOnlyCollection<ConfigSheet> Sheets => _sheets.Values;

    /// <summary>Starts loading one file into a new sheet of the given class.</summary>
    public ConfigSheet? LoadSheet(Type sheetType, string location)
    {
        var name = sheetType.Name;
        if (_sheets.ContainsKey(name))
        {
            FrameworkLog.Error("Config " + name + " is already existed.");
            return null;
        }

        ConfigSheet? sheet;
        try
        {
            sheet = Activator.CreateInstance(sheetType) as ConfigSheet;
        }
        catch (Exception)
        {
            sheet = null;
        }

        if (sheet == null)
        {
            FrameworkLog.Error("Config " + name + " create instance  failed.");
            return null;
        }

        sheet.StartLoad(_assets, location, id => TextIdResolver(id));
        _sheets[name] = sheet;
        return sheet;
    }

    /// <summary>
    /// Loads a fresh sheet of the class from another file and puts it in place of the one
    /// registered under its name once it is ready (a language's own table); the old sheet stays
    /// until then. <paramref name="onReady"/> gets the new sheet.
    /// </summary>
    public void ReplaceSheet(Type sheetType, string location, Action<ConfigSheet?> onReady)
    {
        if (Activator.CreateInstance(sheetType) is not ConfigSheet sheet)
        {
            FrameworkLog.Error("Config " + sheetType.Name + " create instance  failed.");
            onReady(null);
            return;
        }

        sheet.OnCompleted = ready =>
        {
            // A file that is missing or did not parse would leave every text blank.
            if (ready.Count == 0)
            {
                onReady(null);
                return;
            }

            _sheets[sheetType.Name] = ready;
            onReady(ready);
        };
        sheet.StartLoad(_assets, location, id => TextIdResolver(id));
    }

    public T? LoadSheet<T>(string location)
        where T : ConfigSheet => LoadSheet(typeof(T), location) as T;

    /// <summary>
    /// Loads the pairs strictly one after another, each waited for frame by frame until ready,
    /// as a routine on the host. Progress is reported by <see cref="GetProgress"/>.
    /// </summary>
    public Routine LoadSheets(IReadOnlyList<(Type SheetType, string Location)> pairs) => Host.StartRoutine(LoadSheetsRoutine(pairs));

    /// <summary>The batch as a routine body, for callers that run it inside their own routine.</summary>
    public IEnumerator LoadSheetsRoutine(IReadOnlyList<(Type SheetType, string Location)> pairs)
    {
        TotalCount = pairs.Count;
        LoadedCount = 0;
        foreach (var (sheetType, location) in pairs)
        {
            var sheet = LoadSheet(sheetType, location);
            if (sheet == null)
            {
                yield return null;
            }
            else
            {
                while (!sheet.IsReady)
                {
                    yield return null;
                }
            }

            LoadedCount++;
        }
    }

    /// <summary>Loaded / total of the current batch; 1 when the batch is empty.</summary>
    public float GetProgress() => TotalCount == 0 ? 1f : (float)LoadedCount / TotalCount;

    public bool IsDone() => LoadedCount >= TotalCount;

    public ConfigSheet? GetSheet(string name)
    {
        if (_sheets.TryGetValue(name, out var sheet))
        {
            return sheet;
        }

        FrameworkLog.Error("Not found config " + name);
        return null;
    }

    public ConfigSheet? GetSheet(Type sheetType) => GetSheet(sheetType.Name);

    /// <summary>The sheet when it is loaded, without the error <see cref="GetSheet(string)"/> logs for a missing one.</summary>
    public T? FindSheet<T>()
        where T : ConfigSheet => _sheets.GetValueOrDefault(typeof(T).Name) as T;

    public T? GetSheet<T>()
        where T : ConfigSheet => GetSheet(typeof(T)) as T;
}
