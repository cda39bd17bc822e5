using Velmonda.Game.Model;

namespace Velmonda.Game.Table;

/// <summary>The junior table, whose background and rack colour the player picks in the settings.</summary>
public sealed class JuniorGameView3D : VelmGameView3D
{
    public enum JuniorTableBackgroundName { Space, Forest, Desert, Music, Snow }

    public enum JuniorRackColorName { Green, Blue, Yellow, Red }

    public sealed record JuniorTableBackground(SceneObject Background, JuniorTableBackgroundName NameRef);

    public sealed record JuniorRackColor(Color ColorRef, JuniorRackColorName NameRef);

    public required IReadOnlyList<JuniorTableBackground> TableBackgroundsByName { get; init; }

    public required IReadOnlyList<JuniorRackColor> RackColorsByName { get; init; }

    public override void SetNarrowOrWideScreen(bool isNarrow) => base.SetNarrowOrWideScreen(isNarrow: false);

    public override void SetTableColorAndImage(int gameValue, BaseGameData.GamePlayersType gameType, bool isCompetition)
    {
        // The player's own choice of background and rack stays, whatever the game.
    }
}
