/*
 * Keeps the public login state and tells listeners of a write after storing it, so that a handler
 * reads the new value.
 */
namespace Velmonda.Game.Backend;

public abstract class LoginerBase : Component
{
    public void RequestLogin(LoginData loginData, LoginMaster.LoginStartSource source) => throw new NotImplementedException();
}

public sealed partial class LoginMaster : Component
{
    public event Action? ELoginPublicStateChanged;

    public LoginPublicStates LoginPublicState
    {
        get;
        // Writing the value it already has raises the event too.
        set
        {
            field = value;
            ELoginPublicStateChanged?.Invoke();
        }
    }
}
