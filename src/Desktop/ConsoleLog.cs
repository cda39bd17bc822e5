namespace Velmonda.Desktop;

/// <summary>The log on the terminal that started the game.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Console.WriteLine(message);

    public void Warning(string message) => Console.Error.WriteLine($"warning: {message}");

    public void Fault(Exception exception) => Console.Error.WriteLine($"fault: {exception}");
}
