using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Popups;
using Velmonda.Game.Screens.Widgets;
using static Velmonda.Game.Screens.Menu.BaseMenuView.MenuScreenName;

namespace Velmonda.Game.Screens.Menu;

/// <summary>The tile game's menu, with its intro, sharing and the way into the championship.</summary>
public class VelmMenuView : BaseMenuView, IRTLSensitive
{
    [Wired] public SocialMaster? SocialMasterRef { get; set; }

    [Wired] public GameOptions Options { get; set; } = null!;

    [Wired] public PublicAddressMaster PublicAddressMasterRef { get; set; } = null!;

    public SceneObject? InviteFriendsButton { get; init; }

    public EllipsisAnimation? ConnectingText { get; init; }

    /// <summary>Shown while no championship is on.</summary>
    public SceneObject? RegularPlayButtonsContainer { get; init; }

    /// <summary>Shown while a championship is on.</summary>
    public SceneObject? VTC2018PlayButtonsContainer { get; init; }

    /// <summary>Moves the player's card aside on screens whose back button needs the corner.</summary>
    public required SceneObject BackButtonRoom { get; init; }

    public IReadOnlyList<MainMenuAnimationObject> MainMenuAnimationObjects { get; init; } = [];

    public IReadOnlyList<MainMenuAnimationObject> ProfileStripAnimationObjects { get; init; } = [];

    public float MainMenuAnimationDuration { get; init; } = 0.5f;

    public void SetTournamentAvailable(bool value)
    {
        RegularPlayButtonsContainer?.IsActive = !value;
        VTC2018PlayButtonsContainer?.IsActive = value;
    }

    public void UpdateRTLObjects()
    {
        ConnectingText?.Init();
        ConnectingText?.Hebrew = TranslateUtil.IsRightToLeft;
        SetDailyBonusButtons();
    }

    public void InviteFriendsClicked() => SocialMasterRef?.StartTask(SocialMasterRef.GetFriendsForAppInvite());

    /// <summary>The game's page goes along only where others can reach the server.</summary>
    public override void ShareClicked() => PublicAddressMasterRef.AfterLearning(() =>
    {
        var page = PublicAddressMasterRef.Resolve(BaseGameSettings.Instance.ActiveBuildStoreURL);
        Engine.Shell.Share(page.Length == 0 ? "Let's play Velmonda!" : $"Let's play Velmonda!\n\n{page}");
        BasePopupView.Instance.ShowNotification(TranslateUtil.Translate("linkcopied"));
    });

    protected override void SetCurrentScreenLocal(MenuScreenName screenName)
    {
        BackButtonRoom.IsActive = screenName != MainMenu;
        ProfileStripRef.Node.IsActive =
            screenName is not (About or Splash or RateUs or Tournament or EmailLogin or EmailRecoverPassword or EmailRecoverPasswordSent);
    }

    protected override void SetDailyBonusButtons()
    {
        base.SetDailyBonusButtons();
        InviteFriendsButton?.IsActive = BaseGameSettings.Instance.AllowAppInvite;
    }

    protected override void SetupSingleGameLocal(BasePreGameData preGameData)
    {
        preGameData.RulesPresetIndex = 0;
        preGameData.Difficulty = BaseGameSettings.Instance.DifficultyLevel;
    }

    protected override IEnumerable<Wait> PlayMenuAnimationTask()
    {
        List<MainMenuAnimationObject> moves = [.. MainMenuAnimationObjects, .. ProfileStripAnimationObjects];
        moves.ForEach(move => move.CanvasGroupRef.Alpha = 0);

        // A tween, unlike this task, goes on if the menu is left in this very frame; the menu would otherwise stay clear.
        Engine.Tweens.Delay(0, () =>
        {
            SoundMaster.PlaySound(SoundMaster.SoundName.MenuLoad);
            moves.ForEach(move => move.Play(Engine.Tweens, MainMenuAnimationDuration));
        });
        yield break;
    }
}
