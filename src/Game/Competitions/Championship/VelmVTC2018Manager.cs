/*
 * Checks what a player still lacks before a championship game and shows the popup for the first
 * missing step. PlayPressed starts a game when the steps are done; otherwise BookASpotRequested
 * picks the next one, in the order login, booking, regulations. A finished login and accepted
 * regulations lead back to BookASpotRequested, so the player moves on without pressing again. Init
 * joins the events of the screen, the login and the backend to these handlers and has to run
 * first.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Competitions.Championship.VelmVTC2018View;

namespace Velmonda.Game.Competitions.Championship;

/// <summary>Leads a player into the championship: a friends account, a booked heat, the regulations, then a game.</summary>
public sealed partial class VelmVTC2018Manager : Component
{
    public const string ACCEPTED_VTC_2018_REGULATIONS_KEY = "AcceptedVTC2018RegulationsKey";

    private const int GameDifficulty = 1;
    private const int GameTurnTimeIndex = 2;

    private bool _loginRequested;

    public event BaseFlowMaster.DStartGame? EStartGame;

    [Wired] public BaseLocalStorage LocalStorageRef { get; set; } = null!;
    [Wired] public DatabaseMaster DatabaseMasterRef { get; set; } = null!;
    [Wired] public FacebookMaster FacebookMasterRef { get; set; } = null!;
    [Wired] public LoginMaster LoginMasterRef { get; set; } = null!;
    [Wired] public VelmGameSettings GameSettingsRef { get; set; } = null!;
    [Wired] public VelmVTC2018PeriodicHighScoreSingleCompetitionController ControllerRef { get; set; } = null!;
    [Wired] public VelmVTC2018PeriodicHighScoreSingleCompetitionParseManager VelmVTCParseRef { get; set; } = null!;
    [Wired] public VelmVTC2018PeriodicHighScoreView VelmVTC2018PeriodicHighScoreViewRef { get; set; } = null!;
    [Wired] public VelmVTC2018View VelmVTC2018ViewRef { get; set; } = null!;
    [Wired] public VelmVTC2018ProfileStripView TournamentProfileStripRef { get; set; } = null!;

    public bool AcceptedVTCRegulations => LocalStorageRef.GetSetting(ACCEPTED_VTC_2018_REGULATIONS_KEY, 0) == 1;

    private bool IsSociallyConnected => FacebookMasterRef.State == FacebookMaster.ConnectionState.LoggedIn;

    /// <summary>
    /// Call once: a second call would subscribe each handler again, and a granted booking would
    /// then take its fee twice.
    /// </summary>
    public void Init()
    {
        VelmVTCParseRef.ERefreshed += CompetitionWeeklyPhaseUpdated;
        VelmVTCParseRef.ERegisteredToVTC += RegisterToVTCComplete;
        VelmVTC2018ViewRef.EBookASpotRequested += BookASpotRequested;
        VelmVTC2018ViewRef.EPlayPressed += PlayPressed;
        VelmVTC2018ViewRef.EPurchaseVTCSeatPressed += PurchaseVTCSeatPressed;
        VelmVTC2018ViewRef.ERegulationsAccepted += AcceptRegulationsPressed;
        LoginMasterRef.ELoginProcessComplete += LoginProcessComplete;
        TournamentProfileStripRef.Init();
    }

    /// <summary>
    /// A login that ends after the player has left the screen must not open a popup there.
    /// </summary>
    protected override void OnDisabled() => _loginRequested = false;

    private void PlayPressed()
    {
        // The booking is asked about last, because without coins the question itself sends a
        // booking request; it is not reached here before login and regulations are done.
        if (IsSociallyConnected && AcceptedVTCRegulations && GetCurrentCompetitionPhaseBooked())
            EStartGame?.Invoke(CreateGameRequest());
        else
            BookASpotRequested(fromPlayButton: true);
    }

    private BasePreGameData CreateGameRequest()
    {
        var request = BaseGlobalClassFactory.Instance.CreatePreGameData();

        // Only a custom game keeps its settings and its listing on the way to a room.
        request.preGameDataType = BasePreGameData.PreGameDataType.CustomGame;
        request.Difficulty = GameDifficulty;
        request.TurnTimeIndex = GameTurnTimeIndex;
        request.TargetPlayersNum = GameSettingsRef.AvailableSeats;
        request.GameValueIndex = Engine.Random.Next(GameSettingsRef.GameValuesLowToHigh.Length - 1);
        request.PlayersType = BaseGameData.GamePlayersType.Multiplayer;
        request.CompetitionListing = [ControllerRef.CompetitionListingName];
        return request;
    }

    /// <summary>
    /// With coins, a new player who presses Play first gets the login popup, then Purchase after
    /// the login, Regulations at the next press once the seat is booked, and a game at the press
    /// after accepting. The branch that hides Regulations runs right after they are accepted and
    /// closes their popup.
    /// </summary>
    private void BookASpotRequested(bool fromPlayButton)
    {
        if (!IsSociallyConnected)
            BasePopupView.Instance.ShowPopup(BasePopupView.PopupName.YouMustConnectWithFacebookTournament, FacebookLoginRequested);
        else if (!GetCurrentCompetitionPhaseBooked())
            VelmVTC2018ViewRef.ShowPopup(fromPlayButton ? VTCPopupTypes.ParticipationFee : VTCPopupTypes.Purchase);
        else if (AcceptedVTCRegulations)
            VelmVTC2018ViewRef.HidePopup(VTCPopupTypes.Regulations);
        else
            VelmVTC2018ViewRef.ShowPopup(VTCPopupTypes.Regulations);
    }

    private void AcceptRegulationsPressed()
    {
        LocalStorageRef.SetSetting(ACCEPTED_VTC_2018_REGULATIONS_KEY, 1);
        BookASpotRequested(fromPlayButton: false);
    }

    private void FacebookLoginRequested()
    {
        _loginRequested = true;
        VelmVTC2018PeriodicHighScoreViewRef.SetLoading(true);
    }

    private void LoginProcessComplete(LoginMaster.CompleteReasons reason)
    {
        // Logins started elsewhere end here too and must not move this screen.
        if (!_loginRequested)
            return;

        _loginRequested = false;
        VelmVTC2018PeriodicHighScoreViewRef.SetLoading(false);
        // A reason other than failure does not prove a Facebook login, so the connection is
        // checked as well; otherwise the login popup would open again at once.
        if (reason != LoginMaster.CompleteReasons.LoginFailure && IsSociallyConnected)
            BookASpotRequested(fromPlayButton: false);
    }
}
