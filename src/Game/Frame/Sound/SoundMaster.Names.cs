/*
 * Names the sounds that callers can request; the clip for each is looked up in a dictionary, and a
 * name without an entry there plays nothing.
 */
namespace Velmonda.Game.Frame;

public partial class SoundMaster
{
    public enum SoundName
    {
        EndTurnV, InvalidMove, TakeTile, SwitchTurnPlayer, SwitchTurnEnemy, Deal, Undo,
        ArrangeBy, ArrangeByValue, ArrangeByColor, SingleTilePut, MultiTilesPut, TileSelected,
        TimerLastSeconds, TimerEnded, Win, Lose, LevelUp, ShopMoney, InitialBonus, MenuLoad, FinalRound,
        RateOneStars, RateTwoStars, RateThreeStars, RateFourStars, RateFiveStars,
        JokerTaken, OpponentTakeTile, WinBeginner, LoseBeginner, Penalty, Notification, PlayerLeft, LastTile,
    }
}
