namespace Velmonda.Platform.Engine.Host;

/// <summary>Plays one-shot sounds, which overlap.</summary>
public interface IAudio
{
    void Play(SoundClip clip);
}
