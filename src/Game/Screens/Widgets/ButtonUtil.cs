/*
 * Turns the events of the node's Pressable into movement, highlight, dimming and sound. Init
 * records the child's resting position and subscribes the handlers, either on creation or earlier
 * through SetInteractable. After that, the pointer handlers and ShowInteractable place the child
 * through MoveChild, measured from that position.
 */
using Velmonda.Game.Frame;

namespace Velmonda.Game.Screens.Widgets;

/// <summary>Makes a button or toggle answer: it lights up under the pointer, sinks and clicks when pressed, and dims when disabled.</summary>
public sealed class ButtonUtil : Component
{
    /// <summary>
    /// Null until Init has run, which also makes it the guard against subscribing twice.
    /// </summary>
    private Vector2? _upPosition;
    private bool _isPointerDown;

    public float MoveDownDistance { get; init; } = 10;

    public bool MuteClickSound { get; set; }

    /// <summary>A disabled button stays down.</summary>
    public bool ChangeChildPositionOnDisable { get; init; } = true;

    public float CanvasGroupDisabledAlpha { get; init; } = 1;

    /// <summary>What sinks; by default the first child.</summary>
    public SceneObject? MovingChildRectTransform { get; init; }

    /// <summary>Active while the pointer is over the control and it can be used.</summary>
    public SceneObject? Highlight { get; init; }

    public Button? Button => Pressable as Button;

    public Toggle? Toggle => Pressable as Toggle;

    public CanvasGroup? CanvasGroup => Node.Get<CanvasGroup>();

    public bool IsInteractable => Pressable.Interactable;

    private Pressable Pressable => Node.Require<Pressable>();

    private SceneObject MovingChild => MovingChildRectTransform ?? Node.Children[0];

    public void Init()
    {
        if (_upPosition is not null)
            return;

        _upPosition = MovingChild.AnchoredPosition;
        Pressable.Pressed += PointerDown;
        Pressable.Released += PointerUp;
        Pressable.Entered += PointerEnter;
        Pressable.Exited += PointerExit;
        Pressable.InteractableChanged += ShowInteractable;
        // The event reports later changes, so a button that starts out disabled has to be drawn
        // here.
        if (!IsInteractable)
            ShowInteractable();
    }

    public void SetInteractable(bool value)
    {
        // Init must come first, or the change would find no handler and the resting position would
        // be unknown.
        Init();
        Pressable.Interactable = value;
    }

    protected override void OnCreated() => Init();

    protected override void OnDisabled()
    {
        Highlight?.IsActive = false;
        // Ends a press that was under way, so that the button is not still sunk when it comes
        // back.
        PointerUp();
    }

    private void ShowInteractable()
    {
        CanvasGroup?.Interactable = IsInteractable;
        CanvasGroup?.Alpha = IsInteractable ? 1 : CanvasGroupDisabledAlpha;
        Highlight?.IsActive = IsInteractable && Pressable.IsHovered;
        PointerUp();
    }

    private void PointerDown()
    {
        if (!Pressable.IsUsable)
            return;

        _isPointerDown = true;
        MoveChild(down: true);
        if (!MuteClickSound)
            SoundMaster.PlayClick();
    }

    private void PointerUp()
    {
        _isPointerDown = false;
        // A disabled button sinks here instead of rising, unless ChangeChildPositionOnDisable is
        // off.
        MoveChild(down: !IsInteractable && ChangeChildPositionOnDisable);
    }

    private void PointerEnter()
    {
        Highlight?.IsActive = Pressable.IsUsable;
        // The pointer left with the button held and came back, so the child sinks again, with the
        // click sound.
        if (_isPointerDown)
            PointerDown();
    }

    private void PointerExit()
    {
        Highlight?.IsActive = false;
        // The press itself is not forgotten: _isPointerDown stays set for PointerEnter.
        if (_isPointerDown)
            MoveChild(down: false);
    }

    private void MoveChild(bool down)
    {
        // Measured from the resting position, not the current one, so repeated calls do not add
        // up: from a height of 40, down is 30 with the default distance.
        if (_upPosition is { } up)
            MovingChild.AnchoredPosition = up - new Vector2(0, down ? MoveDownDistance : 0);
    }
}
