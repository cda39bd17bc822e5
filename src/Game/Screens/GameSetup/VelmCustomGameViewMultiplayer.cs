using Velmonda.Game.Model;

namespace Velmonda.Game.Screens.GameSetup;

/// <summary>The tile game's custom game screen: it shows the felt and the pile of coins that go with the stake.</summary>
public sealed class VelmCustomGameViewMultiplayer : BaseCustomGameViewMultiplayer
{
    [Wired] public VelmGameSettings VelmGameSettingsRef { get; set; } = null!;

    protected override string TurnTimeText => VelmGameSettingsRef.TimeLimitToString(TurnTimeIndex);

    protected override void UpdateTableColor()
    {
        var settings = VelmGameSettingsRef;
        TableImageComponent.ShowFelt(settings, BaseGameData.GamePlayersType.Multiplayer, Economy.HasCoins ? GameValueIndex : HighestGameValueIndex);
        if (settings.CoinSpritesByGameValue.LastOrDefault(pile => pile.GameValueIndex == GameValueIndex) is { } match)
            CoinPileImageComponent.Picture = match.CoinSprite;
    }
}
