/*
 * Draws the example tile rows that the rules page shows between its paragraphs. Regular and Junior
 * each return one named strip per topic, with shorter and lower-numbered examples for Junior. A
 * strip is put together from parts: Set splits a short text into tile codes and Tile turns each
 * code into a picture, while signs and icons stand between the sets. The page holds the returned
 * objects, so a strip's name must stay the one its text uses.
 */
using System.Globalization;
using Velmonda.Game.Scene.Art;

namespace Velmonda.Game.Scene.Rules;

/// <summary>The pictures in the rules, each named as the texts call it.</summary>
internal static class RulesIllustrations
{
    private const float TileWidth = 58;
    private const float Height = 124;
    /// <summary>
    /// A letter's position is the colour index given to TileArt.Face: K is 0, B is 1, Y is 2 and R
    /// is 3. Reordering the letters recolours the tiles in the pictures.
    /// </summary>
    private const string ColorLetters = "KBYR";

    private static readonly Picture Felt = Surfaces.Shaded(18, Palette.Felt, Palette.FeltDeep);
    private static readonly Picture Arrow = Icons.Line("M3 12 H20 M13.5 5.5 L20 12 L13.5 18.5");

    public static SceneObject[] Regular() =>
    [
        Strip("runs", Set("B4 B5 B6"), Set("R9 R10 R11 R12 R13")),
        Strip("groups", Set("K7 B7 R7"), Set("K12 B12 Y12 R12")),
        Strip("jokers", Set("Y4 J Y6"), Set("K9 B9 J")),
        Strip("firstmeld", Set("R3 R4 R5"), Sign("+"), Set("K6 B6 Y6"), Sign("= 30")),
        Strip("addtiles", Set("B4 B5 B6"), Sign("+"), Set("B7*"), Ui.Icon(Arrow, 44), Set("B4 B5 B6 B7*")),
        Strip("rearrange", Set("Y2 Y3 Y4 Y5 Y6"), Sign("+"), Set("Y4*"), Ui.Icon(Arrow, 44), Set("Y2 Y3 Y4"), Set("Y4* Y5 Y6")),
        Strip("scoring", Set("K2 R8 J"), Sign("= −40")),
        PickUp(),
    ];

    public static SceneObject[] Junior() =>
    [
        Strip("runs", Set("B1 B2 B3"), Set("R4 R5 R6 R7")),
        Strip("groups", Set("K5 B5 R5")),
        Strip("jokers", Set("Y3 J Y5")),
        Strip("addtiles", Set("B2 B3 B4"), Sign("+"), Set("B5*"), Ui.Icon(Arrow, 44), Set("B2 B3 B4 B5*")),
        PickUp(),
    ];

    private static SceneObject PickUp() =>
        Strip("pickup", Set("R2* R3 R4 R5"), Ui.Icon(Icons.Clock, 44), Set("R2* R3* R4 R5"), Ui.Icon(Icons.Clock, 44), Set("R2* R3* R4* R5*"));

    private static SceneObject Strip(string name, params SceneObject[] parts) =>
        Ui.Layer(parts).With(new StackLayout { IsHorizontal = true, Spacing = 22, Padding = new(Theme.Loose, 0), FitsWidth = true })
            .On(Felt).Sized(0, Height).Named(name);

    private static SceneObject Sign(string text) => Ui.Value(Theme.Title, text);

    /// <summary>Tiles as a colour letter and a number, or J for a joker; a star lifts one out of the line.</summary>
    private static SceneObject Set(string tiles) => Ui.Row(2, [.. tiles.Split(' ').Select(Tile)]);

    private static SceneObject Tile(string code)
    {
        // For "B7*" the name becomes "B7", so the face is colour 1, number 7, and the tile is
        // shifted by 12 because name and code differ. "J" skips the number parsing, which would
        // throw on an empty text.
        var name = code.TrimEnd('*');
        var face = name == "J" ? TileArt.Joker(0) : TileArt.Face(ColorLetters.IndexOf(name[0]), int.Parse(name[1..], CultureInfo.InvariantCulture));
        return Ui.Layer(Ui.Tile(face, TileWidth).At(Anchor.Centre, 0, name == code ? 0 : 12)).Sized(TileWidth, 0);
    }
}
