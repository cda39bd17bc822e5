/*
 * Plays each clip on an SDL audio stream, here called a voice, reusing one with nothing queued
 * before opening another. Play starts the audio subsystem once and hands the clip to a pool
 * thread, where Queue picks a voice and fills it. The lock keeps pool threads and Dispose from
 * using the voice list at the same time.
 */
using SDL;
using static SDL.SDL3;

namespace Velmonda.Desktop.Windowing;

/// <summary>Plays sounds on the default audio device, which it opens with the first one. Without a device it is silent, and says so once.</summary>
internal sealed unsafe class Speaker(ILog log) : IAudio, IDisposable
{
    private const int MaxVoices = 12;

    private readonly Lock _lock = new();
    private readonly List<nint> _voices = [];
    private bool _isSilent;
    private bool _isStarted;

    public void Play(SoundClip clip)
    {
        if (!_isStarted)
        {
            _isStarted = true;
            // Comes before audio starts, so that complaints made while devices are opened already
            // reach the log.
            SoundLibraryErrors.RouteTo(log);
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
                FallSilent();
        }

        // A clip is synthesised when it is first heard, which must not hold up the frame.
        if (!_isSilent)
            ThreadPool.QueueUserWorkItem(_ => Queue(clip.Samples));
    }

    public void Dispose()
    {
        lock (_lock)
        {
            // A clip still waiting in the pool sees this once it gets the lock, and so opens no
            // voice after the others are destroyed.
            _isSilent = true;
            _voices.ForEach(voice => SDL_DestroyAudioStream((SDL_AudioStream*)voice));
            _voices.Clear();
        }
    }

    private void Queue(float[] samples)
    {
        lock (_lock)
        {
            var voice = _isSilent ? null : FreeVoice();
            if (voice is null)
                return;

            fixed (float* first = samples)
                SDL_PutAudioStreamData(voice, (nint)first, samples.Length * sizeof(float));
            // Marks the end of the clip, so that the stream converts the last samples too instead
            // of holding them back for more input.
            SDL_FlushAudioStream(voice);
        }
    }

    private SDL_AudioStream* FreeVoice()
    {
        // Find gives 0 when no voice is idle, which becomes a null pointer. With 12 busy voices
        // the new clip is therefore dropped.
        var idle = _voices.Find(voice => SDL_GetAudioStreamQueued((SDL_AudioStream*)voice) == 0);
        if (idle != 0 || _voices.Count == MaxVoices)
            return (SDL_AudioStream*)idle;

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = SoundClip.SampleRate };
        var opened = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
        if (opened is null)
        {
            FallSilent();
            return null;
        }

        // SDL opens such a stream paused; without this nothing would be heard.
        SDL_ResumeAudioStreamDevice(opened);
        _voices.Add((nint)opened);
        return opened;
    }

    private void FallSilent()
    {
        _isSilent = true;
        log.Warning($"The game plays without sound: {SDL_GetError()}");
    }
}
