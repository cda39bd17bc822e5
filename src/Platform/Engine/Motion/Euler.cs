namespace Velmonda.Platform.Engine.Motion;

/// <summary>Rotations of the left-handed world: x right, y up, z away from the camera.</summary>
public static class Euler
{
    /// <summary>Turns about z, then x, then y; the angles are degrees.</summary>
    public static Quaternion Rotation(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(y), float.DegreesToRadians(x), float.DegreesToRadians(z));
}
