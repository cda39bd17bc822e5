namespace Velmonda.Platform.Engine.Input;

/// <summary>
/// The pointer and the keys. The host queues events as they come, and each frame handles all of them in order, so a
/// press and a release inside one frame both count.
/// </summary>
public sealed class InputState
{
    private readonly Engine _engine;
    private readonly Queue<Action> _events = new();
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _wentDown = [];

    internal InputState(Engine engine) => _engine = engine;

    /// <summary>In pixels from the bottom left of the window.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1);

    public bool IsPointerDown { get; private set; }

    /// <summary>Whether the pointer's button was released in this frame.</summary>
    public bool PointerWentUp { get; private set; }

    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>Whether the key went down in this frame.</summary>
    public bool WentDown(Key key) => _wentDown.Contains(key);

    public void MovePointer(Vector2 screenPoint) => _events.Enqueue(() => PointerPosition = screenPoint);

    public void PressPointer() => _events.Enqueue(() => IsPointerDown = true);

    public void ReleasePointer() => _events.Enqueue(() => (IsPointerDown, PointerWentUp) = (false, true));

    public void PressKey(Key key) => _events.Enqueue(() =>
    {
        if (_held.Add(key))
            _wentDown.Add(key);
    });

    public void ReleaseKey(Key key) => _events.Enqueue(() => _held.Remove(key));

    internal void Dispatch()
    {
        _wentDown.Clear();
        PointerWentUp = false;
        while (_events.TryDequeue(out var handle))
            _engine.Guard(handle);
    }
}
