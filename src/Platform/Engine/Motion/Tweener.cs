namespace Velmonda.Platform.Engine.Motion;

/// <summary>Animates numbers and vectors on the frame clock. Tweens go on while their objects are inactive.</summary>
public sealed class Tweener
{
    private readonly Engine _engine;
    private readonly List<Tween> _tweens = [];
    private int _lastId;

    internal Tweener(Engine engine) => _engine = engine;

    internal int Count => _tweens.Count;

    /// <summary>Makes room for so many tweens at once; more is no error.</summary>
    public void Reserve(int capacity) => _tweens.EnsureCapacity(capacity);

    public Tween Value(float from, float to, float duration, Action<float> step) =>
        Add(duration, t => step(float.Lerp(from, to, t)));

    public Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> step) =>
        Add(duration, t => step(Vector2.Lerp(from, to, t)));

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> step) =>
        Add(duration, t => step(Vector3.Lerp(from, to, t)));

    /// <summary>A one-shot delayed call.</summary>
    public Tween Delay(float seconds, Action action) => Add(seconds, static _ => { }).OnComplete(action);

    /// <summary>An unknown id is ignored.</summary>
    public void Cancel(int id) => _tweens.Find(tween => tween.Id == id)?.Cancel();

    internal void Advance()
    {
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (!_engine.Guard((Tween: _tweens[i], Now: _engine.Time.Precise), static step => step.Tween.Advance(step.Now)))
                _tweens[i].Cancel();
        }

        _tweens.RemoveAll(static tween => tween.IsDone);
    }

    private Tween Add(float duration, Action<float> step)
    {
        var tween = new Tween(++_lastId, _engine.Time.Precise, duration, step);
        _tweens.Add(tween);
        return tween;
    }
}
