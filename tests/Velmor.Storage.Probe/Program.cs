using System.Globalization;
using System.Text;
using System.Text.Json;
using Velmor.Framework.Logging;
using Velmor.Storage;

namespace Velmor.Storage.Probe;

/// <summary>
/// "save &lt;folder&gt; &lt;keys&gt;": writes growing values under each key forever, printing
/// "ack N" once value N of every key is on disk. "hold &lt;folder&gt;": opens the store, prints
/// "writable" or "readonly", then waits until killed or until its input closes.
/// </summary>
public static class Program
{
    public const string CounterKey = "Counter";

    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: save <folder> <keys> | hold <folder>");
            return 2;
        }

        // Standard output carries only the lines the parent test reads.
        EngineLog.SetGlobal(new ErrorStreamLog());
        return args[0] switch
        {
            "save" => SaveForever(args[1], int.Parse(args[2], CultureInfo.InvariantCulture)),
            "hold" => Hold(args[1]),
            _ => 2,
        };
    }

    public static string KeyName(int index) => "Probe" + index.ToString(CultureInfo.InvariantCulture);

    public static string RecordText(int value) => JsonSerializer.Serialize(new Dictionary<string, int> { ["Value"] = value });

    private static int SaveForever(string folder, int keys)
    {
        using var store = new FilePreferenceStore(new FilePreferenceStoreOptions { Folder = folder });
        if (store.IsReadOnly)
        {
            Console.WriteLine("readonly");
            return 1;
        }

        for (var value = store.GetInt(CounterKey) + 1; ; value++)
        {
            // Half the keys are handed over as UTF-8 bytes, as the game's records are.
            for (var k = 0; k < keys; k++)
            {
                if (k % 2 == 0)
                {
                    store.SetUtf8(KeyName(k), Encoding.UTF8.GetBytes(RecordText(value)));
                }
                else
                {
                    store.SetString(KeyName(k), RecordText(value));
                }
            }

            store.SetInt(CounterKey, value);

            // Every other value is left to the background writer alone, so kills also land
            // in its writes.
            if (value % 2 == 0 && store.TryFlush())
            {
                Console.WriteLine("ack " + value.ToString(CultureInfo.InvariantCulture));
                Console.Out.Flush();
            }
        }
    }

    private static int Hold(string folder)
    {
        using var store = new FilePreferenceStore(new FilePreferenceStoreOptions { Folder = folder });
        Console.WriteLine(store.IsReadOnly ? "readonly" : "writable");
        Console.Out.Flush();
        Console.In.ReadLine();
        return 0;
    }

    private sealed class ErrorStreamLog : IEngineLog
    {
        public void Info(string text) => Console.Error.WriteLine(text);

        public void Warning(string text) => Console.Error.WriteLine(text);

        public void Error(string text) => Console.Error.WriteLine(text);
    }
}
