/*
 * Lets the player step through the game's settings and shows their current values. Most buttons
 * pass a small edit to Change, which applies it to the shared BaseGameSettings and then redraws
 * the controls through UpdateTranslations. The language button instead goes through TranslateUtil,
 * and the redraw is left to the ELanguageChanged subscription. Init must run first, as it draws
 * the screen and makes the subscriptions; after that, OnEnabled redraws at each opening.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using static Velmonda.Game.Frame.TranslateUtil;

namespace Velmonda.Game.Screens.Settings;

/// <summary>The settings screen. Each choice is a button that steps to the next value and stores it.</summary>
public partial class SettingsView : LoginerBase
{
    private const int Easy = 0;
    private const int Pro = 1;
    private const int PlayersOfAFreeGame = 2;

    [Wired] public BaseGameSettings BaseGameSettingsRef { get; set; } = null!;

    [Wired] public TranslateUtil TranslateUtilRef { get; set; } = null!;

    public required SettingsControls Controls { get; init; }

    /// <summary>
    /// A bare number of seconds; a subclass can override it to word the time differently.
    /// </summary>
    protected virtual string TurnTimeText =>
        BaseGameSettingsRef.GetGameTimeSec(BaseGameSettingsRef.SingleTurnTimeIndex).ToString(TranslateUtil.Culture);

    /// <summary>
    /// Call it once, since each call adds both subscriptions again.
    /// </summary>
    public virtual void Init()
    {
        UpdateTranslations();
        LoginStateChanged();
        ELanguageChanged += UpdateTranslations;
        LoginMasterRef.ELoginPublicStateChanged += LoginStateChanged;
    }

    public void SinglePlayersNumPressed() =>
        Change(settings => settings.SinglePlayersNum = Cycle.NextPlayerCount(settings.SinglePlayersNum, settings.AvailableSeats));

    /// <summary>
    /// The remainder wraps the index: with three times it goes 0, 1, 2 and back to 0.
    /// </summary>
    public void SingleTurnTimePressed() =>
        Change(settings => settings.SingleTurnTimeIndex = (settings.SingleTurnTimeIndex + 1) % settings.GameTimesLowToHigh.Length);

    /// <summary>
    /// A level other than these two is left as it is.
    /// </summary>
    public void LevelPressed() =>
        Change(settings => settings.DifficultyLevel = settings.DifficultyLevel switch { Easy => Pro, Pro => Easy, var other => other });

    public void SoundPressed() => Change(settings => settings.SoundsOn = !settings.SoundsOn);

    public void VibratePressed() => Change(settings => settings.VibrateOn = !settings.VibrateOn);

    public void LanguagePressed()
    {
        if (CheckIfLanguageSupported(BaseGameSettingsRef.Language))
            TranslateUtilRef.SetCurrentLanguage(Cycle.After(BaseGameSettingsRef.Language, BaseGameSettingsRef.SupportedLanguages));
    }

    // The in-game menu and the coin check change these choices too.
    protected override void OnEnabled()
    {
        // Before Init there is nothing to refresh, because Init does the first drawing itself.
        if (IsInitialised)
            UpdateTranslations();
    }

    protected virtual void UpdateTranslations()
    {
        var settings = BaseGameSettingsRef;
        Controls.SinglePlayersNumButtonText.Text = Amounts.Format(settings.SinglePlayersNum);
        Controls.SingleTurnTimeButtonText.Text = TurnTimeText;
        Controls.SoundsToggleText.Text = Translate(settings.SoundsOn ? "on" : "off");
        Controls.VibrateToggleText.Text = Translate(settings.VibrateOn ? "on" : "off");
        Controls.LevelText?.Text = Translate(LevelString(), TextStyleName.Title);
        // A language without a flag gives no picture instead of throwing.
        Controls.FlagButtonImage.Picture = Controls.Flags.GetValueOrDefault(settings.Language);
        // The ribbon needs both a two-player game and an economy with coins.
        Controls.FreeSinglePlayGameRibbon?.IsActive = settings.SinglePlayersNum == PlayersOfAFreeGame && Economy.HasCoins;
    }

    private string LevelString() => BaseGameSettingsRef.DifficultyLevel switch { Easy => "easy", Pro => "pro", _ => "" };

    private void Change(Action<BaseGameSettings> change)
    {
        change(BaseGameSettingsRef);
        UpdateTranslations();
    }
}
