namespace Velmonda.Game.Scene.Sounds;

/// <summary>Mixes a short sound from a few soft voices. Times are seconds; pitches are semitones above middle C.</summary>
public sealed class Synth
{
    private const int SampleRate = SoundClip.SampleRate;
    private const double MiddleC = 261.63;
    private const float Loudness = 0.3f;
    private const double AttackSeconds = 0.004;

    // A voice has faded to a thousandth by its end, so cutting it off there makes no click.
    private const double Fade = 7;

    private float[] _samples = [];
    private uint _noise = 1;

    /// <summary>A struck wooden bar: round and short.</summary>
    public Synth Mallet(double at, double pitch, double length = 0.35, double gain = 1) =>
        Tone(at, pitch, length, gain).Tone(at, pitch + 24, length / 4, gain / 5);

    /// <summary>A small bell that rings on.</summary>
    public Synth Bell(double at, double pitch, double length = 0.9, double gain = 1) =>
        Tone(at, pitch, length, gain * 0.7)
            .Tone(at, pitch + 12, length / 2, gain / 5)
            .Tone(at, pitch + 19, length / 4, gain / 10);

    /// <summary>One tile set down on the table.</summary>
    public Synth Clack(double at, double pitch = 18, double gain = 1) =>
        Tone(at, pitch, 0.07, gain * 0.7)
            .Tone(at, pitch + 15.4, 0.04, gain * 0.35)
            .Tone(at, pitch - 24, 0.09, gain * 0.4)
            .Swish(at, 0.012, brightness: 0.5, gain * 0.5);

    /// <summary>A note that bends from one pitch to another.</summary>
    public Synth Glide(double at, double from, double to, double length, double gain = 1)
    {
        var phase = 0.0;
        return Mix(at, length, progress =>
        {
            phase += Math.Tau * Hertz(double.Lerp(from, to, progress)) / SampleRate;
            return gain * 0.5 * Math.Sin(Math.PI * Math.Sqrt(progress)) * Math.Sin(phase);
        });
    }

    /// <summary>A tile sliding over felt. Brightness runs from 0 (dull) to 1 (a hiss).</summary>
    public Synth Swish(double at, double length, double brightness = 0.12, double gain = 1)
    {
        var level = 0.0;
        return Mix(at, length, progress =>
        {
            level += brightness * (NextNoise() - level);
            return gain * Math.Sin(Math.PI * progress) * level;
        });
    }

    /// <summary>Plays a voice once for each pitch, <paramref name="step"/> seconds apart.</summary>
    public Synth Sequence(double step, ReadOnlySpan<double> pitches, Action<double, double> voice)
    {
        for (var i = 0; i < pitches.Length; i++)
            voice(i * step, pitches[i]);
        return this;
    }

    /// <summary>The mix, rounded off so that many voices together cannot clip.</summary>
    public float[] ToSamples() => Array.ConvertAll(_samples, sample => MathF.Tanh(sample * Loudness));

    private static double Hertz(double pitch) => MiddleC * Math.Pow(2, pitch / 12);

    private Synth Tone(double at, double pitch, double length, double gain)
    {
        var radians = Math.Tau * Hertz(pitch) * length;
        return Mix(at, length, progress =>
            gain * Math.Min(1, progress * length / AttackSeconds) * Math.Exp(-Fade * progress) * Math.Sin(radians * progress));
    }

    private Synth Mix(double at, double length, Func<double, double> sampleAtProgress)
    {
        var start = (int)(at * SampleRate);
        var count = (int)(length * SampleRate);
        if (_samples.Length < start + count)
            Array.Resize(ref _samples, start + count);
        for (var i = 0; i < count; i++)
            _samples[start + i] += (float)sampleAtProgress((double)i / count);
        return this;
    }

    private double NextNoise()
    {
        _noise = (_noise * 1664525) + 1013904223;
        return (_noise / (double)int.MaxValue) - 1;
    }
}
