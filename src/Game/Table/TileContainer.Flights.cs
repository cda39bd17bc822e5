/*
 * Animates a tile's longer journeys by queuing tweens under the card's ID, which KillTweens can
 * stop together. DealCard serves the deal with fixed times, while Fly serves later moves at a
 * constant speed and hands those made by hand to Carry. SetPosition updates IsFaceUp and
 * CurrentTargetPosition only after Move returns, so Fly and Carry still read the old side and
 * place from them.
 */
namespace Velmonda.Game.Table;

public sealed partial class TileContainer
{
    private const float DealToRackTime = 1.2f;
    private const float DealToOpponentTime = 0.6f;
    private const float DealTurnStart = 0.4f;
    private const float DealTurnTime = 0.3f;
    private const float DealShrinkTime = 0.2f;
    private const float DealFadeTime = 0.3f;

    /// <summary>The tile appears face down and flies off: to the rack, turning over, or to an opponent, fading away.</summary>
    public void DealCard(Vector3 target, bool isFaceUp, float delay)
    {
        if (target == CurrentTargetPosition)
            return;

        TileObject.Rotation = FaceDownRotation;
        tile.Color = TransparentTile;
        // With no delay, a rack tile fades in until 0.3 s, turns from 0.4 to 0.7 s and lands at
        // 1.2 s. An opponent's shrinks from 0.4 to 0.6 s, lands at 0.6 s and has faded out by 0.9
        // s.
        VelmoTweener.AddTransTween(ID, tile, OpaqueTile, DealFadeTime, delay);
        if (isFaceUp)
        {
            VelmoTweener.AddPosTween(ID, TileObject, target, DealToRackTime, delay);
            SetSelectedImp(false, target, delay + DealToRackTime);
            VelmoTweener.AddRotTween(ID, TileObject, FaceUpRotation, DealTurnTime, delay + DealTurnStart);
        }
        else
        {
            VelmoTweener.AddPosTween(ID, TileObject, target, DealToOpponentTime, delay);
            VelmoTweener.AddScaleTween(ID, TileObject, EnemyPositionScale, DealShrinkTime, delay + DealTurnStart);
            VelmoTweener.AddTransTween(ID, tile, TransparentTile, DealFadeTime, delay + DealToOpponentTime);
        }

        IsFaceUp = isFaceUp;
        CurrentTargetPosition = target;
    }

    private void Fly(Vector3 target, bool isFaceUp, bool isCarried)
    {
        var pose = RestingPose(isFaceUp);
        var travel = Vector3.Distance(TileObject.Position, target) / AnimationSpeed;
        // A tile turning face down stays visible for most of its way: over 15 units travel is 0.5
        // s, so shrinking and fading start at 0.3 s.
        var fadeDelay = IsFaceUp && !isFaceUp ? TravelBeforeFadingOut * travel : 0;
        VelmoTweener.AddScaleTween(ID, TileObject, pose.Scale, FadeTime, fadeDelay);
        VelmoTweener.AddTransTween(ID, tile, pose.Tint, FadeTime, fadeDelay);
        // Move has just killed the running tweens, which may have left a face-up tile half faded,
        // so its full look is restored at once.
        if (IsFaceUp && isFaceUp)
            (TileObject.Scale, tile.Color) = (pose.Scale, pose.Tint);
        if (IsFaceUp != isFaceUp)
            VelmoTweener.AddRotTween(ID, TileObject, pose.Rotation, travel, 0);

        if (isCarried)
            Carry(target, isFaceUp, travel);
        else
            VelmoTweener.AddPosTween(ID, TileObject, target, travel, 0);
    }

    // As a hand would: up, across and down. A tile that leaves or joins a hidden rack skips the step at that end.
    private void Carry(Vector3 target, bool isFaceUp, float travel)
    {
        var turnsUp = !IsFaceUp && isFaceUp;
        var turnsDown = IsFaceUp && !isFaceUp;
        // A visible tile spends 0.06 s rising before it travels; one coming from a hidden rack
        // sets off at once.
        var liftTime = turnsUp ? 0 : SelectionTweenTime;
        if (!turnsUp)
            SetSelectedImp(true, CurrentTargetPosition, 0);
        VelmoTweener.AddPosTween(ID, TileObject, turnsDown ? target : target + SelectionOffset, travel, liftTime);
        if (!turnsDown)
            SetSelectedImp(false, target, liftTime + travel);
    }
}
