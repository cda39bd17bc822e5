namespace Velmonda.Game.Screens;

/// <summary>A screen that the flow master switches on and off. It passes the back key on to views that answer it.</summary>
public class BaseView : Component
{
    public bool IsViewActive { get; private set; }

    /// <summary>True when the view was inactive before.</summary>
    public virtual bool Activate() => Switch(on: true);

    /// <summary>True when the view was active before.</summary>
    public virtual bool Deactivate() => Switch(on: false);

    protected override void OnFrame()
    {
        if (this is IBackButtonResponder responder && Engine.Input.WentDown(Key.Escape))
            responder.BackButtonClicked();
    }

    private bool Switch(bool on)
    {
        var changed = IsViewActive != on;
        IsViewActive = on;
        Node.IsActive = on;
        return changed;
    }
}
