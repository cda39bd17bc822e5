using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration;
using Velmonda.Server.Access;
using Velmonda.Server.Competitions;
using Velmonda.Server.Emergency;
using Velmonda.Server.Rooms;
using Velmonda.Server.Shop;

namespace Velmonda.Server;

/// <summary>Puts the server together. The same application runs alone, inside the game and inside tests.</summary>
public static class VelmondaServer
{
    /// <param name="args">Command-line settings, such as <c>--urls</c> and <c>--data-dir</c>.</param>
    /// <param name="customise">Runs last, so that a host can replace the clock or the logging.</param>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? customise = null)
    {
        var builder = CreateBuilder(args);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddAccess(builder.Configuration);
        builder.Services.AddRooms(builder.Configuration);
        builder.Services.AddBackend(builder.Configuration);
        builder.Services.AddShop(builder.Configuration);
        builder.Services.AddCompetitions(builder.Configuration);
        customise?.Invoke(builder);

        var app = builder.Build();
        app.UseAccess();
        app.MapEmergencyMessage();
        app.MapRooms();
        app.MapBackend();
        app.MapShop();
        return app;
    }

    // The empty builder watches no files and reads nothing from the working directory, which is not ours inside the game.
    private static WebApplicationBuilder CreateBuilder(string[] args)
    {
        var builder = WebApplication.CreateEmptyBuilder(new() { Args = args, ContentRootPath = AppContext.BaseDirectory });
        builder.Configuration.AddEnvironmentVariables("VELMONDA_").AddCommandLine(args);

        var settings = ServerSettings.Read(builder.Configuration);
        builder.Configuration
            .AddJsonFile(Path.Combine(settings.DataDirectory, ServerSettings.FileName), optional: true)
            .AddEnvironmentVariables("VELMONDA_")
            .AddCommandLine(args);
        builder.Services.AddSingleton(settings);

        builder.WebHost.UseKestrelCore().UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Configure(builder.Configuration.GetSection("Kestrel")));
        builder.Services.AddRoutingCore();
        builder.Logging
            .AddSimpleConsole(console => console.SingleLine = true)
            .AddFilter("Microsoft.AspNetCore", LogLevel.Warning)
            .AddConfiguration(builder.Configuration.GetSection("Logging"));
        return builder;
    }
}
