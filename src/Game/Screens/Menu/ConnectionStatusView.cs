using Velmonda.Game.Backend;

namespace Velmonda.Game.Screens.Menu;

/// <summary>Tells the player, on the main menu, while the game is signing in or has no connection.</summary>
public sealed class ConnectionStatusView : Component
{
    [Wired] public LoginMaster LoginMasterRef { get; set; } = null!;

    public required SceneObject Connecting { get; init; }

    public required SceneObject OfflineModeButton { get; init; }

    protected override void OnCreated() => LoginMasterRef.ELoginPublicStateChanged += () =>
    {
        Connecting.IsActive = LoginMasterRef.LoginPublicState == LoginMaster.LoginPublicStates.Processing;
        OfflineModeButton.IsActive = LoginMasterRef.LoginPublicState == LoginMaster.LoginPublicStates.LoggedOut;
    };
}
