using Velmonda.Game.Screens.Menu;

namespace Velmonda.Game.Frame;

/// <summary>Tells the views with two layouts which one the window's shape calls for, and how far it is longer than 16:9.</summary>
public sealed class ScreenSizeMaster : Component
{
    private const float NarrowBelow = 1.4f;
    private const float WidestLayout = 1.78f;

    public bool PortraitOrientation { get; init; }

    /// <summary>From its first call on, this follows every resize.</summary>
    public void CalculateAndUpdateScreens()
    {
        var screen = Engine.Screen;
        screen.Resized -= CalculateAndUpdateScreens;
        screen.Resized += CalculateAndUpdateScreens;

        var (length, breadth) = PortraitOrientation ? (screen.Height, screen.Width) : (screen.Width, screen.Height);
        foreach (var view in Engine.Root.GetAll<WideScreenBufferView>().ToList())
            view.SetBufferSize(length - (WidestLayout * breadth), PortraitOrientation);
        foreach (var view in Engine.Root.GetAll<INarrowScreenView>().ToList())
            view.SetNarrowOrWideScreen((float)length / breadth < NarrowBelow);
    }
}
