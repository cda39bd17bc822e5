using SkiaSharp;

namespace Velmonda.Harness.Processes;

/// <summary>
/// Where a new player's way from the welcome to the first turn is clicked, on a 1600 × 900 display, which the window
/// fills at the reference size; and the colours that show a button is there.
/// </summary>
public static class WindowPoints
{
    public static readonly Vector2 Continue = new(700, 657);
    public static readonly Vector2 LetsGo = new(560, 600);
    public static readonly Vector2 PlayNow = new(600, 480);
    public static readonly Vector2 SinglePlayer = new(488, 637);
    public static readonly Vector2 StartGame = new(949, 538);
    public static readonly Vector2 TakeTile = new(1450, 812);
    public static readonly Vector2 FirstRackSlot = new(478, 709);

    public static readonly SKColor Gold = new(0xF6, 0xBD, 0x4E);
    public static readonly SKColor PanelButton = new(0x2B, 0x56, 0x70);
}
