using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Screens.Popups;

/// <summary>The popup manager with the championship's own sign-in prompt.</summary>
public sealed class VelmPopupView : BasePopupView
{
    public required ButtonUtil TournamentFacebookNotConnectedLoginButton { get; init; }

    protected override IEnumerable<ButtonUtil> FacebookLoginButtons => [.. base.FacebookLoginButtons, TournamentFacebookNotConnectedLoginButton];

    /// <summary>Stays on the championship's screen.</summary>
    public void CloseFacebookLoginPopupFromTournament() => HideMustConnectPopups();
}
