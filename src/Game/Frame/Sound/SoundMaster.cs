/*
 * Plays clips through static calls that reach the instance set by Init and do nothing before it. A
 * request either plays at once, perhaps setting a quiet period, or goes into a single slot that a
 * waiting task plays when that period is over. The sound and vibration settings are read at the
 * moment of playing.
 */
using Velmonda.Game.Model;

namespace Velmonda.Game.Frame;

/// <summary>Plays sounds by name. Some sounds wait until others have had their time.</summary>
public partial class SoundMaster : Component
{
    private static SoundMaster? _instance;

    private float _delayedPlayTime;
    private SoundName _delayedSoundToPlay;
    private FrameTask? _waitingTask;

    public required SoundClip ClickSound { get; init; }

    public required IReadOnlyDictionary<SoundName, SoundClip> Sounds { get; init; }

    /// <summary>For how many seconds each of these sounds holds back the <see cref="SoundsObeyingDelay"/>.</summary>
    public IReadOnlyDictionary<SoundName, float> SoundsEnforcingDelay { get; init; } = new Dictionary<SoundName, float>();

    /// <summary>Of several of these that wait together, only the last is played.</summary>
    public IReadOnlyCollection<SoundName> SoundsObeyingDelay { get; init; } = [];

    public static void PlaySound(SoundName sound) => _instance?.Request(sound);

    public static void PlayClick() => _instance?.Play(_instance.ClickSound);

    public static void Vibrate()
    {
        if (_instance is not null && BaseGameSettings.Instance.VibrateOn)
            _instance.Engine.Shell.Vibrate();
    }

    public virtual void Init() => _instance = this;

    private void Request(SoundName sound)
    {
        if (SoundsObeyingDelay.Contains(sound))
        {
            _delayedSoundToPlay = sound;
            // A task already waiting reads the slot only when it wakes, so a newer sound needs no
            // second task.
            if (_waitingTask is not { IsDone: false })
                _waitingTask = StartTask(PlayWhenQuiet());
            return;
        }

        // A 2-second entry requested at time 10 holds waiting sounds until 12.
        if (SoundsEnforcingDelay.TryGetValue(sound, out var duration))
            _delayedPlayTime = Engine.Time.Now + duration;
        Play(Sounds.GetValueOrDefault(sound));
    }

    private IEnumerable<Wait> PlayWhenQuiet()
    {
        // The frame's wait lets a delaying sound requested later in the same frame set its time
        // before the check.
        yield return Wait.Frame;
        yield return Wait.Until(() => Engine.Time.Now >= _delayedPlayTime);
        Play(Sounds.GetValueOrDefault(_delayedSoundToPlay));
    }

    private void Play(SoundClip? clip)
    {
        if (clip is not null && BaseGameSettings.Instance.SoundsOn)
            Engine.Audio.Play(clip);
    }
}
