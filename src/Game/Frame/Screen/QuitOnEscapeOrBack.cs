namespace Velmonda.Game.Frame;

/// <summary>While its object is active, the back key quits the game.</summary>
public sealed class QuitOnEscapeOrBack : Component
{
    protected override void OnFrame()
    {
        if (Engine.Input.WentDown(Key.Escape))
            Engine.Shell.Quit();
    }
}
