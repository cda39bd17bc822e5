namespace Velmonda.Desktop;

/// <summary>The log on the terminal that started the game. The game's running commentary is for developers, with --debug.</summary>
public sealed class ConsoleLog : ILog
{
    public bool ShowsInfo { get; set; }

    public void Info(string message)
    {
        if (ShowsInfo)
            Console.WriteLine(message);
    }

    public void Warning(string message) => Console.Error.WriteLine($"warning: {message}");

    public void Fault(Exception exception) => Console.Error.WriteLine($"fault: {exception}");
}
