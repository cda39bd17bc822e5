namespace Velmonda.Server;

/// <summary>Puts the server together. The same application runs alone, inside the game and inside tests.</summary>
public static class VelmondaServer
{
    /// <param name="args">Command-line settings, such as <c>--urls</c>.</param>
    /// <param name="customise">Runs last, so that a host can replace the clock or the logging.</param>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? customise = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        builder.Services.AddSingleton(TimeProvider.System);
        customise?.Invoke(builder);

        var app = builder.Build();
        return app;
    }
}
