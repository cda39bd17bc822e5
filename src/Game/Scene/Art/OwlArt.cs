/*
 * Draws the owl in layers: head, two eyes, then beak. Owl wraps Draw in a picture that fills its
 * whole size, while other art calls Draw directly with an area of its own. A mood changes only the
 * eyes, and Draw settles it for each eye before calling DrawEye.
 */
using SkiaSharp;

namespace Velmonda.Game.Scene.Art;

/// <summary>The owl: the joker, the logo and the face of every avatar. It is designed on a square of 100 units.</summary>
public static class OwlArt
{
    public const float DesignSize = 100;

    private const string Head = "M5 4 Q5 1 8 2.6 L32 17 Q50 12 68 17 L92 2.6 Q95 1 95 4 V62 Q95 99 50 99 Q5 99 5 62 Z";
    private const string Beak = "M42.5 64 Q50 62 57.5 64 Q58.6 64.6 58 66 L51.3 79.6 Q50 81.6 48.7 79.6 L42 66 Q41.4 64.6 42.5 64 Z";
    private const float EyeY = 46;

    public enum Mood
    {
        Awake,
        Happy,
        Winking,
        Sad,
        Asleep,
    }

    public static Picture Owl(Color feathers, Mood mood = Mood.Awake) =>
        Picture.Drawn((canvas, size) => Draw(canvas, SKRect.Create(size), feathers, mood));

    public static void Draw(SKCanvas canvas, SKRect area, Color feathers, Mood mood = Mood.Awake)
    {
        using var fit = canvas.Fit(area, DesignSize, DesignSize);
        canvas.Shape(Head, feathers.Lighter(0.06f), feathers.Darker(0.08f));
        // Winking is split here into an open left eye and a happy right one, so DrawEye never
        // receives it.
        DrawEye(canvas, side: -1, feathers, mood == Mood.Winking ? Mood.Awake : mood);
        DrawEye(canvas, side: 1, feathers, mood == Mood.Winking ? Mood.Happy : mood);
        canvas.Shape(Beak, Palette.GoldLight, Palette.GoldDeep);
    }

    private static void DrawEye(SKCanvas canvas, int side, Color feathers, Mood mood)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        // The eyes are centred at x 29.5 and 70.5; the restore above keeps this shift from
        // reaching the next eye or the beak.
        canvas.Translate(50 + side * 20.5f, EyeY);
        canvas.Disc(0, 0, 19.5f, Palette.Ivory);
        if (mood is Mood.Happy or Mood.Asleep)
        {
            canvas.Line(mood == Mood.Happy ? "M-9 4 Q0 -10 9 4" : "M-9 0 Q0 11 9 0", 5, Palette.Black);
            return;
        }

        var gaze = mood == Mood.Sad ? 5 : 0;
        canvas.Disc(0, gaze, 9.2f, Palette.Black);
        canvas.Disc(3.2f, gaze - 3.4f, 2.5f, Palette.Ivory);
        if (mood == Mood.Sad)
        {
            // Mirrors the lid for the left eye, so both slope down outwards. It comes after the
            // pupil and glint, which must not be mirrored.
            canvas.Scale(side, 1);
            // The lid's radius of 20.2 exceeds the eye's 19.5, so no ivory rim shows above it.
            canvas.Shape("M-14.5 -14 A20.2 20.2 0 0 1 20.2 0 Z", feathers.Darker(0.18f));
        }
    }
}
