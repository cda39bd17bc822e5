using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Screens.Popups;

/// <summary>The popup manager with the championship's own sign-in prompt.</summary>
public sealed class VelmPopupView : BasePopupView
{
    public required ButtonUtil TournamentFacebookNotConnectedLoginButtonLTR { get; init; }

    public required ButtonUtil TournamentFacebookNotConnectedLoginButtonRTL { get; init; }

    protected override IEnumerable<ButtonUtil> FacebookLoginButtons =>
        [.. base.FacebookLoginButtons, TournamentFacebookNotConnectedLoginButtonLTR, TournamentFacebookNotConnectedLoginButtonRTL];

    /// <summary>Stays on the championship's screen.</summary>
    public void CloseFacebookLoginPopupFromTournament() => HideMustConnectPopups();
}
