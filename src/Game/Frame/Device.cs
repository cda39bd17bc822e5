namespace Velmonda.Game.Frame;

/// <summary>The engine, for static operations and plain records. Components use their own <c>Engine</c>.</summary>
public static class Device
{
    /// <summary>Set once, before the scene is built.</summary>
    public static Engine Engine
    {
        get => field ?? throw new InvalidOperationException("The game has no engine yet.");
        set;
    }
}
