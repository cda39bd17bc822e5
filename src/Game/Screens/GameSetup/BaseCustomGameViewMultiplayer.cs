/*
 * Adds the number of players to the shared stake and turn time, and previews the resulting table
 * with its prize, fee and seats. The choices live in the multiplayer settings, apart from those
 * for private games. Each click stores its value before the redraw, and PlayButtonClicked builds
 * the game from the stored values, without invitees.
 */
using Velmonda.Game.Model;

namespace Velmonda.Game.Screens.GameSetup;

/// <summary>Sets up a public game with the player's own stake, turn time and number of players.</summary>
public abstract class BaseCustomGameViewMultiplayer : BaseCustomGameView
{
    public required Label PlayerAmountButtonText { get; init; }

    public required Image CoinPileImageComponent { get; init; }

    public required Label TableTurnTimeText { get; init; }

    public required Label TablePrizeText { get; init; }

    public required Label TableEntryFeeText { get; init; }

    public required IReadOnlyList<SceneObject> PlayerSilhouettes { get; init; }

    protected override int GameValueIndex
    {
        get => GameSettingsRef.MultiGameValueIndex;
        set => GameSettingsRef.MultiGameValueIndex = value;
    }

    protected override int TurnTimeIndex
    {
        get => GameSettingsRef.MultiTurnTimeIndex;
        set => GameSettingsRef.MultiTurnTimeIndex = value;
    }

    protected int HighestGameValueIndex => GameSettingsRef.GameValuesLowToHigh.Length - 1;

    public void PlayersClicked()
    {
        // With 4 seats, presses go from 2 to 3 to 4 and back to 2.
        GameSettingsRef.MultiPlayersNum = Cycle.NextPlayerCount(GameSettingsRef.MultiPlayersNum, GameSettingsRef.AvailableSeats);
        UpdateCoinTextsAndSprites();
    }

    public void PlayButtonClicked() => FireGameStartEvent(CreatePreGameData([]));

    protected override void UpdateButtonTexts()
    {
        base.UpdateButtonTexts();
        var players = GameSettingsRef.MultiPlayersNum;
        // The prize depends on stake and players alike, so a change of either must come through
        // here.
        TablePrizeText.Text = Amounts.Format(GameSettingsRef.GetPrize(GameValueIndex, players));
        TableEntryFeeText.Text = Amounts.Format(Stake);
        TableTurnTimeText.Text = TurnTimeText;
        PlayerAmountButtonText.Text = Amounts.Format(players);
        // Seats count from 0: with 3 players, silhouettes 0, 1 and 2 show.
        foreach (var (seat, silhouette) in PlayerSilhouettes.Index())
            silhouette.IsActive = seat < players;
    }

    protected override BasePreGameData CreatePreGameData(List<string> inviteesFB)
    {
        var preGameData = base.CreatePreGameData(inviteesFB);
        // Without coins the player's stored stake is ignored and a random index takes its place.
        preGameData.GameValueIndex = Economy.HasCoins ? GameValueIndex : Engine.Random.Next(HighestGameValueIndex);
        preGameData.PlayersType = BaseGameData.GamePlayersType.Multiplayer;
        preGameData.TargetPlayersNum = GameSettingsRef.MultiPlayersNum;
        preGameData.preGameDataType = BasePreGameData.PreGameDataType.CustomGame;
        return preGameData;
    }
}
