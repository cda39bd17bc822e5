namespace Velmonda.Platform.Engine.Host;

/// <summary>The console log. Any thread may write to it.</summary>
public interface ILog
{
    void Info(string message);

    /// <summary>Something outside the game went wrong, and the game copes.</summary>
    void Warning(string message);

    /// <summary>A fault of our own: an exception ended a task or a handler. Tests fail on it.</summary>
    void Fault(Exception exception);
}
