namespace Velmor.TimeServer;

/// <summary>Builds the time service; shared by the stand-alone program and the embedded host.</summary>
public static class TimeServerApp
{
    public static WebApplication Build(WebApplicationBuilder builder, TimeProvider? clock = null)
    {
        var app = builder.Build();
        app.MapTimeEndpoint(clock ?? TimeProvider.System);
        return app;
    }
}
