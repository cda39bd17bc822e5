/*
 * Turns each sound name into samples by adding voices to a Synth. Play picks the recipe, and the
 * helpers below it spread a list of pitches over time with one kind of voice. A Synth changes in
 * place and returns itself, so chained and nested calls all add to the same mix. Start times count
 * from the start of the sound, not from the end of the previous voice, which is how voices
 * overlap.
 */
using static Velmonda.Game.Frame.SoundMaster;

namespace Velmonda.Game.Scene.Sounds;

/// <summary>
/// How every sound is made. Tiles clack and slide, the game's news is played on wooden bars, and rewards ring bells.
/// Good news rises and bad news falls, in or near C major so that overlapping sounds agree.
/// </summary>
public static class SoundRecipes
{
    public static float[] Click() => new Synth().Mallet(0, 17, 0.06, 0.6).ToSamples();

    /// <summary>
    /// Starts from a new Synth, so nothing carries over between sounds and a name gives the same
    /// samples on each call, noise included. A name without a recipe throws.
    /// </summary>
    public static float[] Render(SoundName name) => Play(name, new Synth()).ToSamples();

    /// <summary>
    /// In the helper calls the first number is the step in seconds and the rest are pitches.
    /// EndTurnV plays G at 0 s and the C above it at 0.08 s. Deal spreads 14 clacks 0.08 s apart,
    /// the last at 1.04 s, just inside its 1.1 s swish. Win rings four bells from 0 to 0.33 s and
    /// then a chord at 0.5 s. A new SoundName needs an arm here.
    /// </summary>
    private static Synth Play(SoundName name, Synth s) => name switch
    {
        SoundName.TileSelected => s.Clack(0, 26, 0.5),
        SoundName.SingleTilePut => s.Clack(0),
        SoundName.MultiTilesPut => Clacks(s, 0.04, 18, 20, 17),
        SoundName.TakeTile => s.Swish(0, 0.18).Clack(0.17, 21, 0.8),
        SoundName.OpponentTakeTile => s.Swish(0, 0.2, 0.06, 0.8).Clack(0.19, 12, 0.4),
        SoundName.Deal => Clacks(s.Swish(0, 1.1, 0.08, 0.6), 0.08, 18, 21, 17, 20, 22, 16, 19, 21, 18, 22, 17, 20, 19, 23),
        SoundName.ArrangeBy => Clacks(s, 0.035, 19, 22, 19, 22, 19),
        SoundName.ArrangeByValue => Clacks(s, 0.04, 14, 16, 18, 20, 22, 24),
        SoundName.ArrangeByColor => Clacks(s, 0.04, 24, 24, 20, 20, 16, 16),
        SoundName.Undo => s.Glide(0, 16, 7, 0.16, 0.7).Swish(0, 0.16, gain: 0.6),
        SoundName.JokerTaken => s.Glide(0, 9, 7, 0.14).Glide(0.2, 9, 4, 0.32), // The owl hoots.

        SoundName.EndTurnV => Bars(s, 0.08, 7, 12),
        SoundName.InvalidMove => Bars(s, 0.11, -3, -4),
        SoundName.Penalty => Bars(s, 0.13, 0, -3, -6),
        SoundName.SwitchTurnPlayer => Bells(s, 0.12, 16, 19),
        SoundName.SwitchTurnEnemy => s.Mallet(0, 4, 0.25, 0.45),
        SoundName.TimerLastSeconds => s.Mallet(0, 21, 0.1, 0.7),
        SoundName.TimerEnded => s.Mallet(0, 9, 0.2).Mallet(0.14, 9, 0.2).Mallet(0.28, 2, 0.6),
        SoundName.FinalRound => Bars(s, 0.14, 7, 7, 7).Bell(0.42, 14, 1.2).Mallet(0.42, -5, 0.8),
        SoundName.LastTile => s.Clack(0, 16, 1.2).Bell(0.04, 24, 0.8, 0.6),
        SoundName.PlayerLeft => Bars(s, 0.16, 7, 2),
        SoundName.Notification => Bells(s, 0.09, 21, 26),

        SoundName.Win => Chord(Bells(s, 0.11, 7, 12, 16, 19), 0.5, 0, 16, 19, 24),
        SoundName.WinBeginner => Chord(Bars(s, 0.1, 12, 14, 16, 12, 16, 19), 0.65, 12, 19, 24),
        SoundName.Lose => Bars(s, 0.22, 7, 3, 2).Mallet(0.66, 0, 1).Mallet(0.66, -5, 1, 0.6),
        SoundName.LoseBeginner => Bars(s, 0.18, 9, 7, 4, 7),
        SoundName.LevelUp => Chord(Bells(s, 0.07, 12, 14, 16, 19, 21, 24), 0.5, 7, 24, 28),
        SoundName.ShopMoney => s.Sequence(0.06, [31, 36, 33, 36], (at, pitch) => s.Bell(at, pitch, 0.4, 0.5)),
        SoundName.InitialBonus => Chord(Bells(s, 0.09, 19, 24, 21, 26, 24, 28), 0.6, 12, 31),
        SoundName.MenuLoad => s.Swish(0, 0.5, 0.05, 0.5).Sequence(0.13, [0, 7, 14, 16], (at, pitch) => s.Bell(at, pitch, 1.3, 0.5)),

        SoundName.RateOneStars => Bells(s, 0.06, 12),
        SoundName.RateTwoStars => Bells(s, 0.06, 12, 14),
        SoundName.RateThreeStars => Bells(s, 0.06, 12, 14, 16),
        SoundName.RateFourStars => Bells(s, 0.06, 12, 14, 16, 19),
        SoundName.RateFiveStars => Bells(s, 0.06, 12, 14, 16, 19, 24),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "This sound has no recipe."),
    };

    /// <summary>
    /// Each clack is played at 0.65 of full gain, as several follow closely and their tails
    /// overlap.
    /// </summary>
    private static Synth Clacks(Synth s, double step, params ReadOnlySpan<double> pitches) =>
        s.Sequence(step, pitches, (at, pitch) => s.Clack(at, pitch, 0.65));

    /// <summary>
    /// Uses the mallet's default length of 0.35 s, so at the steps used above each bar still sounds
    /// when the next is struck.
    /// </summary>
    private static Synth Bars(Synth s, double step, params ReadOnlySpan<double> pitches) =>
        s.Sequence(step, pitches, (at, pitch) => s.Mallet(at, pitch));

    /// <summary>
    /// Bells last 0.9 s by default, so a run of them builds up into a chord. The gain of 0.8 leaves
    /// room for that.
    /// </summary>
    private static Synth Bells(Synth s, double step, params ReadOnlySpan<double> pitches) =>
        s.Sequence(step, pitches, (at, pitch) => s.Bell(at, pitch, gain: 0.8));

    /// <summary>
    /// Starts the notes 0.015 s apart, like a quick strum. With four notes at 0.5 s the last starts
    /// at 0.545 s and rings for 1.5 s.
    /// </summary>
    private static Synth Chord(Synth s, double at, params ReadOnlySpan<double> pitches) =>
        s.Sequence(0.015, pitches, (delay, pitch) => s.Bell(at + delay, pitch, 1.5, 0.6));
}
