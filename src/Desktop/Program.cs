/*
 * Runs either the built-in server's process or the game's window, depending on the first argument,
 * and returns its exit code.
 */
using System.Globalization;
using Velmonda.Desktop;
using Velmonda.Desktop.Launching;
using Velmonda.Desktop.Serving;

// The built-in server's own process, which a window starts in the background: nobody types this.
if (args is [ServingProcess.Command, var folder, .. var rest])
{
    // With "serve DIR 5" the idle time is five seconds; a missing, unparsable or further argument
    // leaves the default.
    var idleTime = rest is [var seconds] && double.TryParse(seconds, CultureInfo.InvariantCulture, out var given) ? TimeSpan.FromSeconds(given) : ServingProcess.IdleTime;
    return ServingProcess.Run(folder, idleTime);
}

var log = new ConsoleLog();
var command = GameCommandLine.Create(options =>
{
    try
    {
        log.ShowsInfo = options.Debug;
        DesktopGame.Run(options, log);
        return 0;
    }
    catch (Exception error) when (error is StartException or IOException)
    {
        Console.Error.WriteLine($"velmonda: {error.Message}");
        return 1;
    }
});

var parsed = command.Parse(args);
// Checked before Invoke, so a mistyped option ends with code 2 and the action never runs.
if (GameCommandLine.FirstError(parsed) is { } mistake)
{
    Console.Error.WriteLine($"velmonda: {mistake}");
    return 2;
}

return parsed.Invoke();
