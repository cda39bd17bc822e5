/*
 * Keeps which targets are hovered and which are pressed, and sends them events as InputState
 * reports moves, presses and releases. Hovering reaches the hit object and its ancestors, a press
 * only the nearest object with enabled pointer events. A press within a scroll view may turn into
 * scrolling, which releases the pressed targets early and so rules out a click. InputState sets
 * the pointer position before it calls Move.
 */
namespace Velmonda.Platform.Engine.Input;

/// <summary>Turns what the pointer does into the events of the objects under it.</summary>
internal sealed class PointerRouter(Engine engine)
{
    // In canvas units: a press inside a scroll view that moves further scrolls instead of clicking.
    private const float ScrollThreshold = 12;

    private List<PointerEvents> _hovered = [];
    private List<PointerEvents> _pressed = [];
    private ScrollView? _scrollView;
    private bool _isScrolling;
    private Vector2 _pressedAt;

    public SceneObject? LastPressed { get; private set; }

    public bool IsOverControl => _hovered.Exists(target => target is Pressable { IsUsable: true });

    private Vector2 Position => engine.Input.PointerPosition;

    public static SceneObject? Receiver(SceneObject? hit) =>
        hit is null || hit.Get<PointerEvents>() is { Enabled: true } ? hit : Receiver(hit.Parent);

    public void Hover()
    {
        List<PointerEvents> hovered = [];
        for (var node = HitTest.At(engine, Position); node is not null; node = node.Parent)
            hovered.AddRange(Targets(node));
        (var before, _hovered) = (_hovered, hovered);
        // Targets in both lists hear nothing, so moving from a control onto its own child does not
        // make the control leave and enter again.
        Send(before.Except(hovered), static target => target.SetHovered(false));
        Send(hovered.Except(before), static target => target.SetHovered(true));
    }

    public void Move(Vector2 movement)
    {
        // At a screen scale of 2 the pointer must get more than 24 pixels from where it was
        // pressed.
        if (!_isScrolling && _scrollView is { CanScroll: true } && Vector2.Distance(Position, _pressedAt) > ScrollThreshold * engine.Screen.Scale)
        {
            _isScrolling = true;
            EndPress();
        }

        if (_isScrolling && _scrollView is { IsRunning: true })
            _scrollView.DragBy(_pressedAt, movement);
        Drag();
    }

    public void Drag() => Send(_pressed.Where(target => target.IsRunning), static target => target.Drag());

    public void Press()
    {
        EndPress();
        Hover();
        var hit = HitTest.At(engine, Position);
        LastPressed = Receiver(hit);
        // The receiver is compared, so pressing a child of the field that has no pointer events of
        // its own keeps the editing going.
        if (engine.Input.EditedField is { } field && field.Node != LastPressed)
            engine.Guard(field.EndEditing);
        (_scrollView, _pressedAt, _isScrolling) = (hit?.GetInParents<ScrollView>(), Position, false);
        _pressed = [.. Targets(LastPressed)];
        Send(_pressed, static target => target.Press());
    }

    public void Release()
    {
        // Decided before the release handlers run, since they may move or remove what lies under
        // the pointer.
        var isClick = Receiver(HitTest.At(engine, Position)) == LastPressed;
        var released = EndPress();
        (_scrollView, _isScrolling) = (null, false);
        if (isClick)
            Send(released.Where(target => target.IsRunning), static target => target.Click());
    }

    public void Wheel(float notchesUp) => HitTest.At(engine, Position)?.GetInParents<ScrollView>()?.Wheel(notchesUp);

    private static IEnumerable<PointerEvents> Targets(SceneObject? node) =>
        node?.Components.OfType<PointerEvents>().Where(target => target.IsRunning) ?? [];

    private List<PointerEvents> EndPress()
    {
        (var released, _pressed) = (_pressed, []);
        Send(released, static target => target.Release());
        return released;
    }

    private void Send(IEnumerable<PointerEvents> targets, Action<PointerEvents> send)
    {
        // The check runs just before each send, so a target destroyed by an earlier handler is
        // skipped.
        foreach (var target in targets.Where(target => !target.IsDestroyed))
            engine.Guard(target, send);
    }
}
