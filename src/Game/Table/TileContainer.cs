using Velmonda.Game.Model;
using static Velmonda.Game.Model.Card;

namespace Velmonda.Game.Table;

/// <summary>One tile on the table: where it lies or is heading, which way up, and how it gets there.</summary>
public sealed partial class TileContainer(Slab tile, Card card)
{
    private const float SelectionTweenTime = 0.06f;
    private const float AnimationSpeed = 30;
    private const float SmallestMove = 0.01f;
    private const float FadeTime = 0.07f;
    private const float TravelBeforeFadingOut = 0.6f;

    private static readonly Quaternion FaceUpRotation = Euler.Rotation(90, 0, 180);
    private static readonly Quaternion FaceDownRotation = Euler.Rotation(90, 0, 0);
    private static readonly Vector3 SelectionOffset = new(0, 0.4f, -0.2f);
    private static readonly Vector3 HoverOffset = new(0.1f, 0, 0);
    private static readonly Vector3 EnemyPositionScale = new(0.4f);
    private static readonly Vector3 NormalScale = Vector3.One;
    private static readonly Color OpaqueTile = Color.White;
    private static readonly Color TransparentTile = Color.White.WithAlpha(0);

    private PositionOffset _lastHoverOffset;

    public enum PositionOffset { None, Left, Right }

    public Slab Slab => tile;

    public SceneObject TileObject => tile.Node;

    public Card CardData { get; private set; } = card;

    public Vector3 CurrentTargetPosition { get; private set; }

    public bool IsFaceUp { get; private set; }

    private int ID => CardData.CardID;

    public void UpdateCardData(Card card) => CardData = card;

    public void KillTweens() => VelmoTweener.KillTweens(ID);

    /// <summary>Sends the tile to a place in the way that its card's <see cref="Card.MoveType"/> asks for.</summary>
    public void SetPosition(Vector3 target, bool isFaceUp, bool skipAnimation)
    {
        if (CardData.Location == CardLocation.Stack)
        {
            KillTweens();
            TileObject.Scale = NormalScale;
        }

        // A pointer may creep by less than the smallest move in every frame, and the tile has to keep up with it.
        var threshold = CardData.MoveType == MovmentType.Drag ? 0 : SmallestMove;
        if (Vector3.Distance(target, CurrentTargetPosition) > threshold)
            Move(target, isFaceUp, skipAnimation ? MovmentType.Hardset : CardData.MoveType);

        CurrentTargetPosition = target;
        IsFaceUp = isFaceUp;
    }

    /// <summary>Puts the tile somewhere out of sight, face down, whatever it was doing.</summary>
    public void Hide(Vector3 position)
    {
        KillTweens();
        Jump(position, new Pose(FaceDownRotation, NormalScale, TransparentTile));
        CurrentTargetPosition = position;
        IsFaceUp = false;
    }

    public void SetSelected(bool isSelected)
    {
        tile.Lift = isSelected ? 1 : 0;
        SetSelectedImp(isSelected, CurrentTargetPosition, 0);
    }

    /// <summary>Shifts the tile aside, to open a gap for the tiles that hover over the board.</summary>
    public void SetHover(PositionOffset offset)
    {
        if (offset == _lastHoverOffset)
            return;

        _lastHoverOffset = offset;
        TileObject.Position = CurrentTargetPosition + offset switch
        {
            PositionOffset.Left => -HoverOffset,
            PositionOffset.Right => HoverOffset,
            _ => Vector3.Zero,
        };
    }

    private void SetSelectedImp(bool isSelected, Vector3 targetPos, float delay) =>
        VelmoTweener.AddPosTween(ID, TileObject, isSelected ? targetPos + SelectionOffset : targetPos, SelectionTweenTime, delay);

    private void Move(Vector3 target, bool isFaceUp, MovmentType moveType)
    {
        var seenAt = TileObject.Position;
        KillTweens();
        switch (moveType)
        {
            case MovmentType.Hardset:
                Jump(target, RestingPose(isFaceUp));
                break;
            case MovmentType.Drag:
                TileObject.Position = target + SelectionOffset;
                break;
            default:
                // Flying on from where it was seen keeps a tile that was just let go from dropping and rising again.
                TileObject.Position = seenAt;
                Fly(target, isFaceUp, isCarried: moveType == MovmentType.Player);
                break;
        }
    }

    private Pose RestingPose(bool isFaceUp) => isFaceUp
        ? new(FaceUpRotation, NormalScale, OpaqueTile)
        : new(FaceDownRotation, CardData.Location == CardLocation.Stack ? NormalScale : EnemyPositionScale, TransparentTile);

    private void Jump(Vector3 target, Pose pose) =>
        (TileObject.Position, TileObject.Rotation, TileObject.Scale, tile.Color) = (target, pose.Rotation, pose.Scale, pose.Tint);

    private readonly record struct Pose(Quaternion Rotation, Vector3 Scale, Color Tint);
}
