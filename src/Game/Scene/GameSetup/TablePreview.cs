/*
 * Draws a wooden frame around a masked felt image and returns that image for a view to colour.
 */
using Velmonda.Game.Scene.Art;

namespace Velmonda.Game.Scene.GameSetup;

/// <summary>A small table whose felt a set-up view fills in.</summary>
internal static class TablePreview
{
    private const float Rim = 14;

    private static readonly Picture Frame = Surfaces.Shaded(34, Palette.Wood, Palette.WoodDeep);

    /// <summary>
    /// The content is a sibling of the mask, not a child, so seats may hang over the edge without
    /// being clipped.
    /// </summary>
    public static SceneObject Build(float width, float height, out Image felt, SceneObject onTheFelt) =>
        Ui.Layer(Ui.Layer(Ui.Layer().With(new Image()).Keep(out felt)).With(new Mask { CornerRadius = 22 }).Fill(new(Rim)), onTheFelt)
            .On(Frame).Sized(width, height);
}
