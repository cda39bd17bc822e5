/*
 * Switches game time between normal and fast, and clears stored settings, from buttons on the
 * debug panel. OnFrame polls ReadShortCuts, which offers the first three actions on the keyboard
 * too.
 */
namespace Velmonda.Game.Frame;

// The panel's test buttons.
public sealed partial class DebugAndTest
{
    public const string DEBUG_GAMES_LIST_KEY = "DebugGamesListKey";

    private const float FastTimeScale = 100;

    [Wired] public BaseLocalStorage LocalStorageRef { get; set; } = null!;

    public void TestButtonRed() => Engine.Time.Scale = 1;

    public void TestButtonGreen() => Engine.Time.Scale = FastTimeScale;

    public void TestButtonBlue() => LocalStorageRef.SetSetting(DEBUG_GAMES_LIST_KEY, "");

    public void ClearLocalStorage() => Engine.Store.DeleteAll();

    private void ReadShortCuts()
    {
        var input = Engine.Input;
        if (!input.IsHeld(Key.LeftControl))
            return;

        // At most one action runs in a frame; with several keys pressed at once, A comes before S
        // and S before D.
        if (input.WentDown(Key.A))
            TestButtonRed();
        else if (input.WentDown(Key.S))
            TestButtonGreen();
        else if (input.WentDown(Key.D))
            TestButtonBlue();
    }
}
