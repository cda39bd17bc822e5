namespace Velmonda.Game.Screens.Widgets;

/// <summary>Remembers where the pointer was last released, on the screen and in the world.</summary>
public sealed class CursorLocationUtil : Component
{
    /// <summary>From (0, 0) at the bottom left of the window to (1, 1); z is 0.</summary>
    public static Vector3 LastKnownOnMouseUpViewPortPosition { get; private set; }

    public static Vector3 LastKnownOnMouseUpWorldPointPosition { get; private set; }

    public required Camera MainCamera { get; init; }

    /// <summary>How far in front of the camera the world point is taken.</summary>
    public float CanvasDepth { get; init; } = 10;

    protected override void OnFrame()
    {
        if (!Engine.Input.PointerWentUp)
            return;

        var pointer = Engine.Input.PointerPosition;
        LastKnownOnMouseUpViewPortPosition = new(MainCamera.ScreenToViewport(pointer), 0);
        LastKnownOnMouseUpWorldPointPosition = MainCamera.ScreenToWorld(pointer, CanvasDepth);
    }
}
