namespace Velmonda.Platform.Engine.Input;

/// <summary>
/// The pointer and the keys. The host queues events as they come, and each frame handles all of them in order, so a
/// press and a release inside one frame both count.
/// </summary>
public sealed class InputState
{
    private readonly Engine _engine;
    private readonly PointerRouter _pointer;
    private readonly Queue<Action> _events = new();
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _wentDown = [];

    internal InputState(Engine engine) => (_engine, _pointer) = (engine, new PointerRouter(engine));

    /// <summary>In pixels from the bottom left of the window.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1);

    public bool IsPointerDown { get; private set; }

    /// <summary>Whether the pointer's button was released in this frame.</summary>
    public bool PointerWentUp { get; private set; }

    /// <summary>Whether the pointer is over a control that would answer a click.</summary>
    public bool IsOverControl => _pointer.IsOverControl;

    public TextInput? EditedField { get; internal set; }

    internal bool IsHoverStale { get; set; }

    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>Whether the key went down in this frame.</summary>
    public bool WentDown(Key key) => _wentDown.Contains(key);

    /// <summary>Whether a press at the object's centre would go to it: it is on screen and nothing covers it.</summary>
    public bool CanReach(SceneObject node)
    {
        _engine.UpdateLayout();
        return ReceiverAt(node.ScreenBounds.Centre) is { } receiver && receiver == PointerRouter.Receiver(node);
    }

    /// <summary>The object that a press at a screen point would go to.</summary>
    public SceneObject? ReceiverAt(Vector2 screenPoint) => PointerRouter.Receiver(HitTest.At(_engine, screenPoint));

    public void MovePointer(Vector2 screenPoint) => _events.Enqueue(() =>
    {
        (var movement, PointerPosition) = (screenPoint - PointerPosition, screenPoint);
        _pointer.Move(movement);
        IsHoverStale = true;
    });

    public void PressPointer() => _events.Enqueue(() =>
    {
        IsPointerDown = true;
        _pointer.Press();
    });

    public void ReleasePointer() => _events.Enqueue(() =>
    {
        (IsPointerDown, PointerWentUp) = (false, true);
        _pointer.Release();
    });

    public void TurnWheel(float notchesUp) => _events.Enqueue(() => _pointer.Wheel(notchesUp));

    /// <summary>Also for a held key's repeats, which only a text field heeds.</summary>
    public void PressKey(Key key) => _events.Enqueue(() =>
    {
        if (_held.Add(key))
            _wentDown.Add(key);
        EditedField?.HandleKey(key, shortCut: IsHeld(Key.LeftControl) || IsHeld(Key.Command), extends: IsHeld(Key.Shift));
    });

    public void ReleaseKey(Key key) => _events.Enqueue(() => _held.Remove(key));

    public void TypeText(string text) => _events.Enqueue(() => EditedField?.Type(text));

    internal void Dispatch()
    {
        _wentDown.Clear();
        PointerWentUp = false;
        while (_events.TryDequeue(out var handle))
            _engine.Guard(handle);
        if (IsPointerDown)
            _pointer.Drag();
        if (IsHoverStale)
        {
            _pointer.Hover();
            IsHoverStale = false;
        }
    }
}
