using Velmonda.Game.Frame;
using Velmonda.Game.Model;

namespace Velmonda.Game.Table;

/// <summary>
/// The table with its tiles. The rack and the board are fitted into rectangles of the screen's layout by pushing them
/// away from the camera until they are small enough.
/// </summary>
public partial class VelmGameView3D : BaseGameView3D, INarrowScreenView
{
    private const float DepthIterationStep = 0.1f;
    private const float GreatestDepth = 100;
    private const float SpotDepth = -1;

    private bool _isNarrow;
    private bool _isInitialized;
    private (int GameValue, BaseGameData.GamePlayersType GameType, bool IsCompetition)? _dressing;

    /// <summary>What the pointer or a tile is over: a cell, and the point on that cell's plane.</summary>
    public sealed record PositionLocation(int PosX, int PosY, Card.CardLocation Location, Vector3 WorldPosition);

    [Wired] public VelmGameSettings GameSettingsRef { get; set; } = null!;

    [Wired] public VelmGameRulesProxy GameRulesProxyRef { get; set; } = null!;

    public required Camera GameCamera { get; init; }

    public required PointerEvents TouchArea { get; init; }

    public required TableLayout WideScreen { get; init; }

    public required TableLayout NarrowScreen { get; init; }

    /// <summary>Where the tiles of the players at visual seats 1, 2 and 3 vanish and appear.</summary>
    public required IReadOnlyList<SceneObject> EnemiesTilesLocation { get; init; }

    /// <summary>The room a tile takes with the gap around it, in world units.</summary>
    public required Vector2 TileSize { get; init; }

    public required Image BackgroundImage { get; init; }

    public required Picture NonCompetitionBackgroundSprite { get; init; }

    public required Picture CompetitionBackgroundSprite { get; init; }

    public required Picture NonCompetitionRackSprite { get; init; }

    public required Picture CompetitionRackSprite { get; init; }

    /// <summary>The felt's colour in a game whose value has none.</summary>
    public Color DefaultFeltColor { get; init; } = Color.White;

    public TableLayout Layout => _isNarrow ? NarrowScreen : WideScreen;

    public Vector3 StackWorldLocation { get; private set; }

    public IReadOnlyList<Vector3> EnemiesWorldLocation { get; private set; } = [];

    private Vector3 TileSizeXAsVec => new(TileSize.X, 0, 0);

    private Vector3 TileSizeYAsVec => new(0, TileSize.Y, 0);

    public override void Init()
    {
        TouchArea.Pressed += PointerPressed;
        TouchArea.Dragged += PointerDragged;
        TouchArea.Released += PointerReleased;
        _isInitialized = true;
        FitToScreen();
    }

    /// <summary>Also called when the window changes its size but not its kind of layout.</summary>
    public virtual void SetNarrowOrWideScreen(bool isNarrow)
    {
        Layout.Container.IsActive = false;
        _isNarrow = isNarrow;
        Layout.Container.IsActive = true;
        if (_dressing is var (gameValue, gameType, isCompetition))
            SetTableColorAndImage(gameValue, gameType, isCompetition);
        if (_isInitialized)
            FitToScreen();
    }

    public override void Reset()
    {
        base.Reset();
        EndSelection();
        ClearTileObjects();
        UpdateRackSize(GameSettingsRef.MinRackWidth, GameSettingsRef.RackHeight, force: true);
    }

    public override void SetGameScreen(BaseGameData receivedGameData, BaseGameDataComparer gameDataComparer, string playerID)
    {
        var isCompetition = gameDataComparer.MyClientExists && receivedGameData.ClientsByIDs[playerID].CompetitionListing is [_, ..];
        SetTableColorAndImage(receivedGameData.GameValueIndex, receivedGameData.PlayersType, isCompetition);
    }

    public virtual void SetTableColorAndImage(int gameValue, BaseGameData.GamePlayersType gameType, bool isCompetition)
    {
        _dressing = (gameValue, gameType, isCompetition);
        BackgroundImage.Picture = isCompetition ? CompetitionBackgroundSprite : NonCompetitionBackgroundSprite;
        Layout.RackImage.Picture = isCompetition ? CompetitionRackSprite : NonCompetitionRackSprite;
        if (isCompetition || GameSettingsRef.GetTableSpriteByGameType(gameType) is not { } felt)
            return;

        // A game without a stake of its own, such as one against the computer, has no colour: its felt takes the usual one.
        var tint = felt.SupportsColorization ? GameSettingsRef.GetTableColorByValue(gameValue) : Color.White;
        Layout.BoardFelt.Picture = felt.TableSprite;
        Layout.BoardFelt.Color = tint.A > 0 ? tint : DefaultFeltColor;
    }

    private void FitToScreen()
    {
        StackWorldLocation = SpotOf(Layout.StackLocation);
        FindEnemySpots();
        FitRack();
        FitBoard();
        if (LastKnownGameData is VelmGameData gameData)
            PlaceTiles(gameData, skipAnimation: true);
    }

    private void FindEnemySpots() => EnemiesWorldLocation = [.. EnemiesTilesLocation.Select(SpotOf)];

    private Vector3 SpotOf(SceneObject area) => UIToWorldConverter.UIToWorldPosition(GameCamera, area, SpotDepth).Middle;

    /// <summary>The area at the nearest depth where it is large enough, or at the greatest depth.</summary>
    private UIToWorldConverter.WorldUIPosition PushBackUntilItHolds(SceneObject area, Vector2 padding, Vector2 size)
    {
        var rays = UIToWorldConverter.UITransformToCameraRaysNormalized(GameCamera, area);
        for (var step = 0; ; step++)
        {
            var depth = step * DepthIterationStep;
            var room = UIToWorldConverter.CalculateWorldLimitsFromCameraRaysNormalized(GameCamera, rays, depth, padding);
            if ((room.Width >= size.X && room.Height >= size.Y) || depth >= GreatestDepth)
                return room;
        }
    }

    private Vector3 PointerAtDepth(float depth) => GameCamera.ScreenToPlane(Engine.Input.PointerPosition, depth);

    private bool IsPointerOver(SceneObject area) => area.ScreenBounds.Contains(Engine.Input.PointerPosition);

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(a.AsVector2(), b.AsVector2());
}
