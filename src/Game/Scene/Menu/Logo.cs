/*
 * Composes the logo as a 1000 by 326 layer: two number tiles from Side with a joker between them,
 * and below them the name, followed by a label from Ribbon if the edition has one. Entrance moves
 * are registered only when the caller passes an Intro.
 */
using Velmonda.Game.Scene.Art;

namespace Velmonda.Game.Scene.Menu;

/// <summary>The owl as the joker in a run, over the game's name.</summary>
internal static class Logo
{
    private const int Blue = 1;
    private const float Tilt = 14;

    public static SceneObject Build(Edition edition, Intro? intro = null)
    {
        var seven = Side(7, -1);
        var nine = Side(9, 1);
        var owl = Ui.Tile(TileArt.Joker(1), 132).Place(Anchor.Centre, new(132, 185), new(0, 70));
        var name = Ui.Row(Ui.Value(Theme.Wordmark, "Velmonda"), Ribbon(edition)).Place(Anchor.Centre, new(1000, 130), new(0, -92));
        intro?.Grow(owl, 0);
        intro?.Drop(seven, 0.12f);
        intro?.Drop(nine, 0.2f);
        intro?.Grow(name, 0.2f);
        return Ui.Layer(seven, nine, owl, name).Sized(1000, 326).Named("Logo");
    }

    private static SceneObject Side(int number, int side)
    {
        var tile = Ui.Tile(TileArt.Face(Blue, number), 96).At(Anchor.Centre, side * 162, 44);
        // Side -1 gives x -162 and angle 14, side 1 gives x 162 and angle -14, so the pair mirrors
        // around the joker.
        tile.Angle = -side * Tilt;
        return tile;
    }

    /// <summary>
    /// Null for the main edition, which leaves the name alone in its row.
    /// </summary>
    private static SceneObject? Ribbon(Edition edition) => edition == Edition.Main
        ? null
        : Ui.Row(Ui.Value(Theme.Heading.In(Theme.InkOnAccent), edition.ToString())).Padded(new(22, 0))
            .On(Surfaces.Capsule, edition == Edition.Premium ? Theme.Accent : Theme.Good).Sized(0, 54);
}
