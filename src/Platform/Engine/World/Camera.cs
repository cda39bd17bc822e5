namespace Velmonda.Platform.Engine.World;

/// <summary>
/// A perspective camera at its object's position, looking along +z through the middle of the window. Its view grows
/// with the canvas, so a world unit at a given depth is the same number of canvas units in every window.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The angle, in degrees, that the reference canvas's height takes up.</summary>
    public float FieldOfView { get; init; } = 30;

    /// <summary>How far in front of the camera the canvas lies.</summary>
    public float CanvasDistance { get; init; } = 10;

    public Vector3 Position => Node.Position;

    /// <summary>The pixels that one world unit covers at distance 1.</summary>
    internal float FocalLength => Screen.ReferenceSize.Y * Engine.Screen.Scale / 2 / MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);

    private Vector2 ScreenSize => new(Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>The world point that is seen at a screen point and lies so far in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 screenPoint, float distance) =>
        Position + (new Vector3((screenPoint - (ScreenSize / 2)) / FocalLength, 1) * distance);

    /// <summary>The world point that is seen at a screen point and has that z.</summary>
    public Vector3 ScreenToPlane(Vector2 screenPoint, float z) => ScreenToWorld(screenPoint, z - Position.Z);

    public Vector2 WorldToScreen(Vector3 point)
    {
        var seen = point - Position;
        return (ScreenSize / 2) + (new Vector2(seen.X, seen.Y) * FocalLength / seen.Z);
    }

    /// <summary>Viewport points run from (0, 0) at the bottom left to (1, 1).</summary>
    public Vector2 ScreenToViewport(Vector2 screenPoint) => screenPoint / ScreenSize;

    /// <summary>Where a rectangle of the canvas lies in the world.</summary>
    public (Vector3 TopLeft, Vector3 BottomRight) WorldCorners(SceneObject rectangle)
    {
        Engine.UpdateLayout();
        var (min, max) = rectangle.ScreenBounds;
        return (ScreenToWorld(new(min.X, max.Y), CanvasDistance), ScreenToWorld(new(max.X, min.Y), CanvasDistance));
    }
}
