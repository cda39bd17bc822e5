/*
 * Adds the junior edition's end-of-game banner to the shared controls: SetRoundOver fills in the
 * experience gained and picks the won or lost container before the base class runs its own
 * round-over steps.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;

namespace Velmonda.Game.Table;

/// <summary>The junior edition's controls: always the wide seats, and a banner that says won or lost with the experience gained.</summary>
public sealed class JuniorGameView2D : VelmGameView2D
{
    public required SceneObject PlayerWonContainer { get; init; }

    public required SceneObject PlayerLostContainer { get; init; }

    public required TranslateText YouWonXPText { get; init; }

    public override void Init()
    {
        YouWonXPText.Init();
        base.Init();
    }

    public override void SetNarrowOrWideScreen(bool isNarrow) => base.SetNarrowOrWideScreen(isNarrow: false);

    public override void SetRoundOver(
        BaseGameData gameData, BaseGameDataComparer gameDataComparer, string playerID, PlayerData player, string[]? competitionListing)
    {
        var me = gameData.ClientsByIDs.GetValueOrDefault(playerID);
        var text = YouWonXPText.TranslatableTextProp;
        // A player ID with no client in the game data leaves me null, which gives 0 experience
        // here and the lost banner below.
        text.Replacers = [TranslateUtil.GetCoinString(me?.EndOfGameXP ?? 0)];
        text.UpdateTranslation();
        // Rank 0 is the winner's. Rank 1 or higher shows the lost banner, so exactly one container
        // is active.
        PlayerWonContainer.IsActive = me?.EndOfGameRank == 0;
        PlayerLostContainer.IsActive = !PlayerWonContainer.IsActive;
        base.SetRoundOver(gameData, gameDataComparer, playerID, player, competitionListing);
    }
}
