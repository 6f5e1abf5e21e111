namespace Velmor.TimeServer;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(args);

        // A deployed service may be given an https address with a certificate in its configuration.
        builder.WebHost.UseKestrelHttpsConfiguration();

        // One line per request would drown the lines that matter.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        var app = TimeServerApp.Build(builder);
        await app.RunAsync();
        return 0;
    }
}
