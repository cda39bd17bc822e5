namespace Velmonda.Game.Backend;

/// <summary>The base of every view that can ask for a login.</summary>
public abstract class LoginerBase : Component
{
    public delegate void LoginRequestedDel(LoginData loginData, LoginMaster.LoginStartSource source);

    public event LoginRequestedDel? ELoginRequested;

    public void RequestLogin(LoginData loginData, LoginMaster.LoginStartSource source) => ELoginRequested?.Invoke(loginData, source);

    /// <summary>Called when any login ends, and at once when this view's request is refused because another is running.</summary>
    public virtual void LoginRequestFinished(bool success)
    {
    }
}
