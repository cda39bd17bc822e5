namespace Velmonda.Platform.Engine.Motion;

/// <summary>Maps progress from 0 to 1 to a value, for easing.</summary>
public sealed class Curve(Func<float, float> function)
{
    private const float Overshoot = 1.70158f;

    public static Curve Linear { get; } = new(t => t);

    public static Curve EaseIn { get; } = new(t => t * t * t);

    public static Curve EaseOut { get; } = new(t => 1 - MathF.Pow(1 - t, 3));

    public static Curve EaseInOut { get; } = new(t => t * t * (3 - (2 * t)));

    /// <summary>Goes a little past the end and settles.</summary>
    public static Curve EaseOutBack { get; } =
        new(t => 1 + ((Overshoot + 1) * MathF.Pow(t - 1, 3)) + (Overshoot * MathF.Pow(t - 1, 2)));

    /// <summary>A curve that eases from each key to the next. The keys are in the order of their times.</summary>
    public static Curve Through(params (float Time, float Value)[] keys) => new(t =>
    {
        var next = Array.FindIndex(keys, key => key.Time > t);
        if (next <= 0)
            return keys[next == 0 ? 0 : ^1].Value;

        var (from, to) = (keys[next - 1], keys[next]);
        return float.Lerp(from.Value, to.Value, EaseInOut.Evaluate((t - from.Time) / (to.Time - from.Time)));
    });

    /// <summary>Rises from 0 to 1 as the argument does, falls back to 0 at 2, and repeats.</summary>
    public static float PingPong(float t) => 1 - Math.Abs((Math.Abs(t) % 2) - 1);

    public float Evaluate(float t) => function(Math.Clamp(t, 0, 1));
}
