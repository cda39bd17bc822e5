namespace Velmonda.Game.Table;

/// <summary>Finds the part of a world plane that a rectangle of the screen's layout covers.</summary>
public static class UIToWorldConverter
{
    /// <summary>The directions from the camera through two corners of a rectangle, each one unit long in z.</summary>
    public readonly record struct CameraRays(Vector3 TopLeft, Vector3 BottomRight);

    public readonly record struct WorldUIPosition(Vector3 TopLeft, Vector3 BottomRight)
    {
        public float Width => Math.Abs(BottomRight.X - TopLeft.X);

        public float Height => Math.Abs(BottomRight.Y - TopLeft.Y);

        public Vector3 Middle => (TopLeft + BottomRight) / 2;
    }

    /// <summary>The rectangle as seen on the plane z = <paramref name="planeDepth"/>, shrunk by the padding.</summary>
    public static WorldUIPosition UIToWorldPosition(Camera camera, SceneObject srcTransform, float planeDepth, Vector2 padding = default) =>
        CalculateWorldLimitsFromCameraRaysNormalized(camera, UITransformToCameraRaysNormalized(camera, srcTransform), planeDepth, padding);

    public static CameraRays UITransformToCameraRaysNormalized(Camera camera, SceneObject srcTransform)
    {
        var (topLeft, bottomRight) = camera.WorldCorners(srcTransform);
        return new(Ray(camera, topLeft), Ray(camera, bottomRight));
    }

    public static WorldUIPosition CalculateWorldLimitsFromCameraRaysNormalized(Camera camera, CameraRays rays, float planeDepth, Vector2 padding)
    {
        var inwards = new Vector3(padding.X, -padding.Y, 0);
        return new(Reach(camera, rays.TopLeft, planeDepth) + inwards, Reach(camera, rays.BottomRight, planeDepth) - inwards);
    }

    private static Vector3 Ray(Camera camera, Vector3 point) => (point - camera.Position) / (point.Z - camera.Position.Z);

    private static Vector3 Reach(Camera camera, Vector3 ray, float planeDepth) =>
        (camera.Position + (ray * (planeDepth - camera.Position.Z))) with { Z = planeDepth };
}
