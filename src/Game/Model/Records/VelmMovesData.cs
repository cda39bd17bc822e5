using System.Text.Json;

namespace Velmonda.Game.Model;

/// <summary>A move request of the tile game.</summary>
public sealed class VelmMovesData : BaseMovesData
{
    public const int NoPreferredCard = -1;

    /// <summary>What a <see cref="BaseMovesData.MoveType.PlayerAction"/> does.</summary>
    public enum VelmMoveDetails { MoveTiles, ArrangeByColor, ArrangeByValue }

    public VelmMoveDetails MoveDetails { get; set; }
    public Card.CardLocation TargetLocation { get; set; }
    public int TargetPositionX { get; set; }
    public int TargetPositionY { get; set; }

    /// <summary>The id of the board tile that the mover aimed at.</summary>
    public int PreferredCardToAttatchTo { get; set; } = NoPreferredCard;

    /// <summary>Tile ids. The first lands on the target cell, the others to its right.</summary>
    public List<int> MovedCards { get; set; } = [];

    public override VelmMovesData Clone()
    {
        var clone = new VelmMovesData();
        CopyTo(clone);
        return clone;
    }

    public override string SerializeToStr() => JsonSerializer.Serialize(this, RecordJson.Default.VelmMovesData);

    public override bool DeserializeFromStr(string text)
    {
        var received = RecordJson.Read(text, RecordJson.Default.VelmMovesData, "move");
        received?.CopyTo(this);
        return received is not null;
    }

    public override string ToString() =>
        $"Seat {MoveMakingSeat}: {TypeOfMove}, {MoveDetails} [{string.Join(", ", MovedCards)}] " +
        $"to {TargetLocation} {TargetPositionX},{TargetPositionY}";

    private void CopyTo(VelmMovesData target)
    {
        target.TypeOfMove = TypeOfMove;
        target.MoveMakingSeat = MoveMakingSeat;
        target.MoveDetails = MoveDetails;
        target.TargetLocation = TargetLocation;
        target.TargetPositionX = TargetPositionX;
        target.TargetPositionY = TargetPositionY;
        target.PreferredCardToAttatchTo = PreferredCardToAttatchTo;
        target.MovedCards = [.. MovedCards];
    }
}
