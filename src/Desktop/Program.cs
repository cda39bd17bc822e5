using Velmonda.Desktop;
using Velmonda.Desktop.Launching;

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
if (GameCommandLine.FirstError(parsed) is { } mistake)
{
    Console.Error.WriteLine($"velmonda: {mistake}");
    return 2;
}

return parsed.Invoke();
