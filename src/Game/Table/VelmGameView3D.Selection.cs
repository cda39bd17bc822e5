using Velmonda.Game.Frame;
using Velmonda.Game.Model;

namespace Velmonda.Game.Table;

public partial class VelmGameView3D
{
    private const float SelectionStepTime = 0.3f;
    private const float SelectionSlack = 0.3f;
    private const int TilesSelectedSingly = 2;

    private readonly List<TileContainer> _selectedTiles = [];
    private Queue<Card> _cardsToBeSelected = [];

    /// <summary>Picks up the first card at once, and the others while the pointer is held still.</summary>
    public void StartSelection(IEnumerable<Card> cards)
    {
        EndSelection();
        _cardsToBeSelected = new(cards);
        AddCardToSelection();
    }

    public void AddCardToSelection()
    {
        if (_cardsToBeSelected.Count == 0
            || GetMouseGridPositionAndLocation(null, checkBoard: true) is not { } hit
            || Vector3.Distance(hit.WorldPosition, _startOfSelectionPositionFixed) >= SelectionSlack)
        {
            return;
        }

        for (var left = _selectedTiles.Count == TilesSelectedSingly ? _cardsToBeSelected.Count : 1; left > 0; left--)
        {
            var tile = _tiles[_cardsToBeSelected.Dequeue().CardID];
            _selectedTiles.Add(tile);
            tile.SetSelected(true);
        }

        ApplyMarkers();
        SoundMaster.PlaySound(SoundMaster.SoundName.TileSelected);
        if (_cardsToBeSelected.Count > 0)
            CallLater(nameof(AddCardToSelection), SelectionStepTime, AddCardToSelection);
    }

    /// <summary>Opens a gap at the drop point, but only where there are tiles on both sides of it.</summary>
    public void SetHover(IReadOnlyCollection<int>? leftOfSelectionCards, IReadOnlyCollection<int>? rightOfSelectionCards)
    {
        var (left, right) = leftOfSelectionCards is { Count: > 0 } && rightOfSelectionCards is { Count: > 0 }
            ? (leftOfSelectionCards, rightOfSelectionCards)
            : ([], []);
        foreach (var tile in _tiles)
        {
            tile.SetHover(
                left.Contains(tile.CardData.CardID) ? TileContainer.PositionOffset.Left
                : right.Contains(tile.CardData.CardID) ? TileContainer.PositionOffset.Right
                : TileContainer.PositionOffset.None);
        }
    }

    /// <summary>Tiles of the rack may stay in the hand at any time, tiles of the board only while the turn lasts.</summary>
    private bool CanKeepSelection(VelmGameData gameData) =>
        gameData.State == BaseGameData.GameState.Ongoing && _selectedTiles.TrueForAll(tile =>
        {
            var card = gameData.CardsByCardIDs[tile.CardData.CardID];
            return card.Location == tile.CardData.Location && (IsOnMyRack(card) || IsMyTurn(gameData));
        });

    /// <summary>Lowers the tiles in the hand where they are.</summary>
    private void EndSelection()
    {
        CancelCall(nameof(AddCardToSelection));
        SetHover(null, null);
        foreach (var tile in _selectedTiles)
        {
            tile.SetSelected(false);
            tile.CardData.MoveType = Card.MovmentType.Auto;
        }

        _selectedTiles.Clear();
        _cardsToBeSelected.Clear();
    }
}
