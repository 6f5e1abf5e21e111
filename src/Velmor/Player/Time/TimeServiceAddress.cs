namespace Velmor.Player.Time;

/// <summary>Which time-service addresses the game talks to.</summary>
public static class TimeServiceAddress
{
    public const string TimePath = "api/v1/init/time";

    /// <summary>
    /// Null when the game may use <paramref name="baseAddress"/>; otherwise why not. Plain http is
    /// only for this machine: anything crossing a network must be https.
    /// </summary>
    public static string? Check(Uri baseAddress)
    {
        if (!baseAddress.IsAbsoluteUri)
        {
            return $"time service address \"{baseAddress}\" is not absolute";
        }

        if (baseAddress.Scheme == Uri.UriSchemeHttps)
        {
            return null;
        }

        if (baseAddress.Scheme == Uri.UriSchemeHttp)
        {
            return baseAddress.IsLoopback ? null : $"time service address \"{baseAddress}\" must use https";
        }

        return $"time service address \"{baseAddress}\" is neither https nor loopback http";
    }

    /// <summary>The time endpoint under a base address, keeping any path prefix the base has.</summary>
    public static Uri GetTimeUri(Uri baseAddress)
    {
        var text = baseAddress.GetLeftPart(UriPartial.Path);
        return new Uri(new Uri(text.EndsWith('/') ? text : text + "/"), TimePath);
    }
}
