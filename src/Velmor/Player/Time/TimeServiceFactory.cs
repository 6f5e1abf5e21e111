using Velmor.Core;

namespace Velmor.Player.Time;

/// <summary>Chooses the time service: the configured address, else one started in-process.</summary>
public static class TimeServiceFactory
{
    /// <param name="configuredAddress">The service address from the settings; null for the embedded default.</param>
    /// <param name="embedded">Starts the in-process service when no address is configured.</param>
    public static ITimeService Create(Uri? configuredAddress, IEmbeddedTimeServerStarter embedded, TimeServiceOptions? options = null)
    {
        options ??= TimeServiceOptions.Default;
        if (configuredAddress == null)
        {
            return new EmbeddedTimeService(embedded, options);
        }

        var refused = TimeServiceAddress.Check(configuredAddress);
        if (refused != null)
        {
            GameLog.Error(refused + "; the server time stays unknown");
            return new RefusedTimeService(refused);
        }

        return new HttpTimeService(configuredAddress, options);
    }
}
