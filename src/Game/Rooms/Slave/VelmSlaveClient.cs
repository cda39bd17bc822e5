/*
 * Fits the shared slave client to the tile game by filling in its hooks. The base class calls
 * GameDataChangedHandlerLocal for room data before the views see it, and ShowMoveRejectedToPlayer
 * and MoveSoundHandle after it has validated a player's move. The two lookups at the end turn a
 * move and its validation state into a text key or a sound, with null for none. The casts need the
 * tile game's own views, manipulator and data types to be wired.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Table;
using static Velmonda.Game.Frame.SoundMaster;
using static Velmonda.Game.Model.BaseMovesData;
using static Velmonda.Game.Model.VelmGameDataManipulator;
using static Velmonda.Game.Model.VelmGameDataManipulator.VelmMoveValidationState;
using static Velmonda.Game.Model.VelmMovesData;

namespace Velmonda.Game.Rooms;

/// <summary>The tile game's slave client: it adds the player's rack order, tile selection, and the texts and sounds of moves.</summary>
public sealed partial class VelmSlaveClient : BaseSlaveClient
{
    private VelmGameView3D TableView => (VelmGameView3D)GameView3DRef;

    private VelmGameDataManipulator Manipulator => (VelmGameDataManipulator)BaseGameDataManipulatorRef;

    /// <summary>
    /// Call once: a second call would subscribe the handlers again, and each press or move would be
    /// handled twice.
    /// </summary>
    public override void Init()
    {
        base.Init();
        TableView.EPlayerClickedATile += CardSelectedHandler;
        TableView.ETilesHoverBoard += TilesHoverHandle;
    }

    protected override void GameDataChangedHandlerLocal(BaseGameData previous, BaseGameData received)
    {
        var (before, now) = ((VelmGameData)previous, (VelmGameData)received);
        // The player may have rearranged the rack since the room's data was made, so the local
        // places win. This runs in any state, before the check that limits the rest to an ongoing
        // game.
        now.SetRackPositionsFromLocalData(before, MyID);
        if (before.State != BaseGameData.GameState.Ongoing)
            return;

        // A tile under the player's finger is not animated away.
        foreach (var dragged in before.Cards.Where(card => card.MoveType == Card.MovmentType.Drag))
            now.CardsByCardIDs.GetValueOrDefault(dragged.CardID)?.MoveType = Card.MovmentType.Drag;
    }

    /// <summary>
    /// The text is optional, but the base call is not: it redraws the table from the copy and so
    /// takes the rejected tiles back.
    /// </summary>
    protected override void ShowMoveRejectedToPlayer(BaseMoveValidationState state)
    {
        if (RejectionKey((VelmMoveValidationState)state) is { } key)
            GameView2DRef.InGameNotification(TranslateUtil.Translate(key));
        base.ShowMoveRejectedToPlayer(state);
    }

    /// <summary>
    /// Runs for rejected moves as well as valid ones. Moves of type AI do not get here, because
    /// PlayerMoveHandler returns before it.
    /// </summary>
    protected override void MoveSoundHandle(BaseMovesData move, BaseMoveValidationState state)
    {
        if (SoundOf((VelmMovesData)move, (VelmMoveValidationState)state) is { } sound)
            PlaySound(sound);
    }

    /// <summary>
    /// An error without a text of its own gives null, and the move is then taken back without a
    /// message.
    /// </summary>
    private static string? RejectionKey(VelmMoveValidationState state) => state.ErrorNotification switch
    {
        ErrorNotificationType.InvalidBoard => "theboardisinvalid",
        ErrorNotificationType.BoardTileToRack => "cannotsetboardtilesonrack",
        ErrorNotificationType.FirstMeldManipulation => "cannotmanipulatesetsonthetableintheinitialmeld",
        ErrorNotificationType.FirstMeldSum => "yourinitialmovemusthaveavalueof30pointsormore",
        _ => null,
    };

    /// <summary>
    /// Only ConfirmMove looks at whether the move was valid. A PassMove plays JokerTaken when
    /// WasJokerAdded is set and TakeTile otherwise, and a PlayerAction other than the two
    /// arrangements is silent.
    /// </summary>
    private static SoundName? SoundOf(VelmMovesData move, VelmMoveValidationState state) => (move.TypeOfMove, move.MoveDetails) switch
    {
        (MoveType.PlayerAction, VelmMoveDetails.ArrangeByColor) => SoundName.ArrangeByColor,
        (MoveType.PlayerAction, VelmMoveDetails.ArrangeByValue) => SoundName.ArrangeByValue,
        (MoveType.ConfirmMove, _) => state.IsValid ? SoundName.EndTurnV : SoundName.InvalidMove,
        (MoveType.UndoMove, _) => SoundName.Undo,
        (MoveType.PassMove, _) => state.WasJokerAdded ? SoundName.JokerTaken : SoundName.TakeTile,
        _ => null,
    };
}
