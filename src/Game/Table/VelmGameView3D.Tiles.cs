using Velmonda.Game.Model;

namespace Velmonda.Game.Table;

public partial class VelmGameView3D
{
    public const int TEXTURES_NUM_PER_COLOR = 13;
    public const int TEXTURES_COLORS_NUM = 4;

    private TileContainer[] _tiles = [];

    /// <summary>Draws the tiles, which are its children.</summary>
    public required WorldView World { get; init; }

    /// <summary>Makes a tile with the given face.</summary>
    public required Func<Picture, Slab> TileTemplate { get; init; }

    /// <summary>The faces: the numbers of each colour in turn, then the two jokers.</summary>
    public required IReadOnlyList<Picture> TilesTexture { get; init; }

    public required Picture PlayerTileMarker { get; init; }

    /// <summary>By card id; empty between games.</summary>
    public IReadOnlyList<TileContainer> Tiles => _tiles;

    public void PrepareTileObjects(VelmGameData gameData)
    {
        var rules = GameRulesProxyRef.GetVelmRules(gameData.RulesPresetIndex);
        _tiles = new TileContainer[gameData.Cards.Length];
        foreach (var card in gameData.Cards)
        {
            var copy = card.CardID <= rules.NUM_OF_NUMERIC_CARDS_TYPES ? 1 : 2;
            var tileObject = new SceneObject($"Card {card} ({copy} )");
            var tile = _tiles[card.CardID] = new TileContainer(tileObject.Add(TileTemplate(FaceOf(card))), card);
            tile.Hide(StackWorldLocation);
            tileObject.SetParent(World.Node);
        }
    }

    public void ClearTileObjects()
    {
        foreach (var tile in _tiles)
        {
            tile.KillTweens();
            tile.TileObject.Destroy();
        }

        _tiles = [];
    }

    /// <summary>Marks the tiles that the player whose turn it is has laid in this turn.</summary>
    public void ApplyMarkers()
    {
        var playerOnTurn = LastKnownGameData?.CurrentSeatClient?.ID;
        foreach (var tile in _tiles)
        {
            var wasJustLaid = tile.CardData is { Location: Card.CardLocation.Board, LocationAtStart: Card.CardLocation.Player }
                && tile.CardData.OwnerPlayerID == playerOnTurn;
            tile.Slab.Overlay = wasJustLaid && !_selectedTiles.Contains(tile) ? PlayerTileMarker : null;
        }
    }

    private Picture FaceOf(Card card) => TilesTexture[card.Value.IsJoker
        ? (TEXTURES_NUM_PER_COLOR * TEXTURES_COLORS_NUM) + (card.CardID & 1)
        : (card.Value.Color * TEXTURES_NUM_PER_COLOR) + card.Value.NumericValue];
}
