using Velmonda.Game.Frame;

namespace Velmonda.Game.Table;

/// <summary>
/// Moves, scales, turns and fades the tiles. Of the tweens with one id and type only the latest to begin runs, and one
/// that is cut short jumps to its end, so a tile always comes to rest where it was last sent.
/// </summary>
public sealed partial class VelmoTweener : Component
{
    // Latest end first, and walked from the back: of two tweens applied in one pass, the one that ends later wins.
    private static readonly List<VelmoTween> Tweens = [];

    /// <summary>Also true for a tween that still waits for its delay. One left by an engine that is gone holds nothing back.</summary>
    public static bool AnyTweensRunning => Tweens.Exists(static tween => tween.Engine == Device.Engine);

    public static void AddPosTween(int id, SceneObject transform, Vector3 endPosition, float duration, float delay) =>
        Add(new VelmoTweenPosition(transform, endPosition), id, duration, delay);

    public static void AddScaleTween(int id, SceneObject transform, Vector3 endScale, float duration, float delay) =>
        Add(new VelmoTweenScale(transform, endScale), id, duration, delay);

    public static void AddRotTween(int id, SceneObject transform, Quaternion endRotation, float duration, float delay) =>
        Add(new VelmoTweenRotation(transform, endRotation), id, duration, delay);

    public static void AddShakeRotTween(int id, SceneObject transform, float maxZRotationDeg, float duration, float delay) =>
        Add(new VelmoTweenShakeRotation(transform, maxZRotationDeg), id, duration, delay);

    public static void AddTransTween(int id, Slab material, Color endColor, float duration, float delay) =>
        Add(new VelmoTweenColor(material, endColor), id, duration, delay);

    /// <summary>Ends every tween with this id at its end value, whether it has begun or not.</summary>
    public static void KillTweens(int id)
    {
        for (var i = Tweens.Count - 1; i >= 0; i--)
        {
            if (Tweens[i].ID == id)
                KillTween(Tweens[i]);
        }
    }

    protected override void OnFrame()
    {
        var now = Engine.Time.Now;
        for (var i = Tweens.Count - 1; i >= 0; i--)
        {
            var tween = Tweens[i];
            if (tween.RunningState == VelmoTweenRunningState.Delay && now > tween.StartTime)
                Begin(tween);
            if (tween.RunningState == VelmoTweenRunningState.Running)
                tween.Apply(now);
        }

        Tweens.RemoveAll(static tween => tween.RunningState == VelmoTweenRunningState.Dead);
    }

    private static void KillTween(VelmoTween tween) => tween.Apply(tween.EndTime);

    private static void Add(VelmoTween tween, int id, float duration, float delay)
    {
        tween.Schedule(id, Device.Engine.Time.Now + delay, duration);
        var place = Tweens.FindIndex(other => other.EndTime <= tween.EndTime);
        Tweens.Insert(place < 0 ? Tweens.Count : place, tween);
    }

    private static void Begin(VelmoTween tween)
    {
        for (var i = Tweens.Count - 1; i >= 0; i--)
        {
            if (Tweens[i] is { RunningState: VelmoTweenRunningState.Running } rival && rival.ID == tween.ID && rival.Type == tween.Type)
                KillTween(rival);
        }

        tween.Begin();
    }
}
