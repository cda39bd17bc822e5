using Velmonda.Game.Commerce;
using Velmonda.Game.Model;
using Velmonda.Game.Solver;
using static Velmonda.Game.Model.BaseMovesData;
using static Velmonda.Game.Model.Card;

namespace Velmonda.Game.Rooms;

/// <summary>The tile game's master client: it adds the deal, the board window and the time-out move.</summary>
public sealed partial class VelmMasterClient : BaseMasterClient
{
    /// <summary>A board any wider for its height would outgrow the layout grid.</summary>
    private const float WidestBoardSizeRatio = 10;

    [Wired] public VelmGameRulesProxy BaseGameRulesProxyRef { get; set; } = null!;

    protected override bool HasUnconfirmedMoves => Game.BoardCards.Exists(card =>
        (card.Location, card.PositionX, card.PositionY) != (card.LocationAtStart, card.PositionXAtStart, card.PositionYAtStart));

    private VelmGameData Game => (VelmGameData)GameData;

    private VelmRulesSet Rules => BaseGameRulesProxyRef.GetVelmRules(Game.GameRulesPreset);

    private VelmGameDataManipulator Manipulator => (VelmGameDataManipulator)BaseGameDataManipulatorRef;

    protected override void BecameMasterHandlerLocal(bool isNewGame)
    {
        // The rules and the difficulty are the tile game's own solver's; another computer player has none to take.
        if (BaseAIWrapperRef is VelmAIWrapper solver)
            solver.SetAIParams(Game.GameRulesPreset, Game.Difficulty);
        if (isNewGame)
            return;

        foreach (var card in Game.Cards)
            card.MoveType = MovmentType.Hardset;
    }

    protected override void AddNewGameClientLocal(BaseGameClient client)
    {
        // These come from the player's device, and everyone's table is laid out by them.
        var player = (VelmGameClient)client;
        var narrowest = BaseGameSettingsRef.MinimalBoardSizeRatio;
        player.BoardSizeRatio = player.BoardSizeRatio > narrowest ? Math.Min(player.BoardSizeRatio, WidestBoardSizeRatio) : narrowest;
        ResetRackSize(player);
        OpenBoardWindow();
    }

    protected override void PopulateAIClientData(BaseGameClient client)
    {
        base.PopulateAIClientData(client);
        ((VelmGameClient)client).BoardSizeRatio = Game.PlayersType == BaseGameData.GamePlayersType.Single
            ? ((VelmMultiplayerMaster)MultiplayerMasterRef).ClientsBoardSizeRat
            : BaseGameSettingsRef.AIBoardSizeRatio;
    }

    protected override void PlayerWantsToPlayAgainInSameRoomLocal()
    {
        foreach (var card in Game.Cards)
            card.Location = card.LocationAtStart = CardLocation.Stack;
    }

    /// <summary>Confirms the tiles that were laid if the table is valid with them, and draws otherwise.</summary>
    protected override BaseMovesData CreateLocalTimeoutMoveData()
    {
        var trial = Manipulator.ValidateAndApplyMove(
            Game.Clone(), CreateMoveOfCurrentSeat(MoveType.ConfirmMove), slaveHasTimeOrMaster: true);
        return CreateMoveOfCurrentSeat(trial.IsValid ? MoveType.ConfirmMove : MoveType.PassMove);
    }

    protected override BaseMoveValidationState ValidateAndApplyMove(BaseMovesData move)
    {
        var state = base.ValidateAndApplyMove(move);
        if (state is { IsValid: false, DebugError: "Invalid grid" })
            BaseAnalyticsMaster.SendDebugEvent("board_manipulation", "invalid_grid", 0);
        return state;
    }

    private void ResetRackSize(VelmGameClient player) =>
        (player.RackWidth, player.RackHeight) = (BaseGameSettingsRef.MinRackWidth, BaseGameSettingsRef.RackHeight);

    private void OpenBoardWindow()
    {
        (Game.BoardSizeX, Game.BoardSizeY) = (VelmGameDataManipulator.BoardStartX, VelmGameDataManipulator.BoardStartY);
        Game.BoardSizeHeight = Rules.MINIMAL_BOARD_ROW_COUNT;
        Game.BoardSizeWidth = Manipulator.GetBoardWidthFromHeightAndClients(Game, Game.BoardSizeHeight);
    }
}
