using Velmonda.Game.Model;

namespace Velmonda.Game.Rooms;

/// <summary>Prepared hands for debugging. They are dealt in debug mode when there is exactly one for each player.</summary>
public sealed class CardTestUtil : Component
{
    public sealed record TestHand(IReadOnlyList<Card.CardValue> HandCardValues);

    public IReadOnlyList<TestHand> TestHands { get; set; } = [];
}
