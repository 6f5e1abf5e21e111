namespace Velmor.Desktop.Hosting;

/// <summary>The machine's model name, the desktop's answer to a phone's device model string.</summary>
public static class DeviceModel
{
    private static readonly string[] Sources =
    [
        "/sys/devices/virtual/dmi/id/product_name",
        "/sys/firmware/devicetree/base/model",
    ];

    /// <summary>The first readable model name, trimmed; empty when the machine does not say.</summary>
    public static string Read() => Read(Sources);

    internal static string Read(IEnumerable<string> sources)
    {
        foreach (var path in sources)
        {
            try
            {
                if (File.Exists(path))
                {
                    var text = File.ReadAllText(path).Trim('\0', ' ', '\n', '\r', '\t');
                    if (text.Length > 0)
                    {
                        return text;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not every machine lets a user read its firmware tables; try the next source.
            }
        }

        return "";
    }
}
