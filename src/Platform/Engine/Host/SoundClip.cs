namespace Velmonda.Platform.Engine.Host;

/// <summary>A mono sound with samples from -1 to 1, synthesised when it is first heard.</summary>
public sealed class SoundClip(string name, Func<float[]> synthesise)
{
    public const int SampleRate = 44100;

    private readonly Lazy<float[]> _samples = new(synthesise);

    public string Name => name;

    public float[] Samples => _samples.Value;
}
