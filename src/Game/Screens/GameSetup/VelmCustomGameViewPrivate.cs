using Velmonda.Game.Model;

namespace Velmonda.Game.Screens.GameSetup;

/// <summary>The tile game's screen for a game with friends: it shows the felt that goes with the stake.</summary>
public sealed class VelmCustomGameViewPrivate : BaseCustomGameViewPrivate
{
    [Wired] public VelmGameSettings VelmGameSettingsRef { get; set; } = null!;

    protected override string TurnTimeText => VelmGameSettingsRef.TimeLimitToString(TurnTimeIndex);

    protected override void UpdateTableColor() =>
        TableImageComponent.ShowFelt(VelmGameSettingsRef, BaseGameData.GamePlayersType.Private, PlayedGameValueIndex);
}
