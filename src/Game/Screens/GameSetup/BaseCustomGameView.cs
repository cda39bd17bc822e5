/*
 * Holds the stake and turn time of a game being set up, as indexes that subclasses keep in the
 * game settings. A click moves an index on, stores it and redraws texts and table through
 * UpdateCoinTextsAndSprites, as does a change of language. To start, a subclass completes the data
 * from CreatePreGameData and passes it to FireGameStartEvent.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;

namespace Velmonda.Game.Screens.GameSetup;

/// <summary>What the two set-up screens share: a stake and a turn time that the player cycles through.</summary>
public abstract class BaseCustomGameView : Component
{
    private const int SkilledOpponents = 1;

    public event BaseFlowMaster.DStartGame? EStartGame;

    [Wired] public BaseGameSettings GameSettingsRef { get; set; } = null!;

    public required Label TimeLimitButtonText { get; init; }

    public required Label EntryFeeButtonText { get; init; }

    public required Image TableImageComponent { get; init; }

    public IReadOnlyList<SceneObject> CoinsActiveObjects { get; init; } = [];

    public IReadOnlyList<SceneObject> CoinsInactiveObjects { get; init; } = [];

    /// <summary>The stored stake of this kind of game.</summary>
    protected abstract int GameValueIndex { get; set; }

    /// <summary>The stored turn time of this kind of game.</summary>
    protected abstract int TurnTimeIndex { get; set; }

    protected int Stake => GameSettingsRef.GetGameValue(GameValueIndex);

    protected virtual string TurnTimeText => GameSettingsRef.GetGameTimeSec(TurnTimeIndex).ToString(TranslateUtil.Culture);

    public virtual void Init() => InitLocal();

    public void UpdateCoinTextsAndSprites()
    {
        UpdateButtonTexts();
        UpdateTableColor();
    }

    public void GameBetAmountClicked()
    {
        // Wraps round: with 5 stakes, index 4 is followed by 0.
        GameValueIndex = (GameValueIndex + 1) % GameSettingsRef.GameValuesLowToHigh.Length;
        UpdateCoinTextsAndSprites();
    }

    public void TurnTimeClicked()
    {
        // The allowed indexes may have gaps: with 0, 2 and 3, a press goes from 2 to 3 and from 3
        // to 0. A stored index not in the list leads to the first. The list must not be empty.
        TurnTimeIndex = Cycle.After(TurnTimeIndex, GameSettingsRef.AllowedCustomGameTimeIndexes);
        UpdateCoinTextsAndSprites();
    }

    /// <summary>
    /// Sets up visibility and the language event but draws no texts; those wait for the first
    /// UpdateCoinTextsAndSprites.
    /// </summary>
    protected virtual void InitLocal()
    {
        foreach (var part in CoinsActiveObjects)
            part.IsActive = Economy.HasCoins;
        foreach (var part in CoinsInactiveObjects)
            part.IsActive = !Economy.HasCoins;
        TranslateUtil.ELanguageChanged += UpdateCoinTextsAndSprites;
    }

    protected override void OnDestroyed() => TranslateUtil.ELanguageChanged -= UpdateCoinTextsAndSprites;

    protected virtual void UpdateButtonTexts()
    {
        TimeLimitButtonText.Text = TurnTimeText;
        EntryFeeButtonText.Text = Amounts.Format(Stake);
    }

    protected virtual void UpdateTableColor()
    {
    }

    /// <summary>
    /// Sets only what the screens share; overrides add the stake, the kind of game and the number
    /// of players.
    /// </summary>
    protected virtual BasePreGameData CreatePreGameData(List<string> inviteesFB)
    {
        var preGameData = BaseGlobalClassFactory.Instance.CreatePreGameData();
        preGameData.Difficulty = SkilledOpponents;
        preGameData.TurnTimeIndex = TurnTimeIndex;
        preGameData.Invitees = inviteesFB;
        return preGameData;
    }

    /// <summary>
    /// C# lets only the declaring class raise an event, so subclasses go through this method.
    /// </summary>
    protected void FireGameStartEvent(BasePreGameData preGameData) => EStartGame?.Invoke(preGameData);
}
