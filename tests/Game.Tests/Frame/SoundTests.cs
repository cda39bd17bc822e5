/*
 * Checks which sounds are heard and when, and that the rendered samples are fit to play. The
 * constructor adds a configured sound master to the fixture's host, and the tests then trigger
 * sounds through its static methods, advance the host's time and read the names from Heard. The
 * last test needs no playback and measures the arrays from the recipes directly.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Sounds;
using Velmonda.Harness.Model;
using static Velmonda.Game.Frame.SoundMaster;

namespace Velmonda.Tests.Game.Frame;

public class SoundTests
{
    private readonly ModelFixture _model = new();

    /// <summary>
    /// The clips hold no samples, because these tests compare only clip names. FinalRound holds
    /// back the two turn sounds for 2 seconds, while a sound in neither list, such as Undo, plays
    /// at once.
    /// </summary>
    public SoundTests() => _model.Host.Add(new SoundMaster
    {
        ClickSound = new SoundClip("Click", () => []),
        Sounds = Enum.GetValues<SoundName>().ToDictionary(name => name, name => new SoundClip($"{name}", () => [])),
        SoundsEnforcingDelay = new Dictionary<SoundName, float> { [SoundName.FinalRound] = 2 },
        SoundsObeyingDelay = [SoundName.SwitchTurnEnemy, SoundName.SwitchTurnPlayer],
    }).Init();

    private List<string> Heard => _model.Host.Shell.Sounds;

    [Fact]
    public void Of_the_sounds_that_wait_only_the_last_is_played_when_it_is_quiet()
    {
        PlaySound(SoundName.FinalRound);
        PlaySound(SoundName.SwitchTurnEnemy);
        PlaySound(SoundName.SwitchTurnPlayer);
        PlaySound(SoundName.Undo);

        // At 1.9 seconds the delay of 2 still runs. The next 0.3 bring the time to 2.2, when
        // SwitchTurnPlayer is heard and the SwitchTurnEnemy it replaced is not.
        _model.Host.Run(1.9);
        Assert.Equal(["FinalRound", "Undo"], Heard);
        _model.Host.Run(0.3);
        Assert.Equal(["FinalRound", "Undo", "SwitchTurnPlayer"], Heard);
    }

    [Fact]
    public void With_sounds_off_nothing_is_played()
    {
        _model.Settings.SoundsOn = false;
        PlayClick();
        PlaySound(SoundName.Win);
        PlaySound(SoundName.SwitchTurnPlayer);
        // Time passes before the check so that a sound merely postponed would show up too.
        _model.Host.Run(1);

        Assert.Empty(Heard);
    }

    [Fact]
    public void Every_sound_is_its_own_and_is_audible_soft_short_and_free_of_clicks()
    {
        float[][] sounds = [SoundRecipes.Click(), .. Enum.GetValues<SoundName>().Select(SoundRecipes.Render)];

        // The sum of absolute samples serves as a fingerprint: two names rendered from the same
        // samples would give equal sums.
        Assert.Distinct(sounds.Select(samples => samples.Sum(Math.Abs)));
        Assert.All(sounds, samples =>
        {
            Assert.InRange(samples.Max(Math.Abs), 0.05, 0.7);
            Assert.InRange((double)samples.Length / SoundClip.SampleRate, 0.03, 2.5);
            // A clip that starts or ends far from zero jumps against the silence around it, which
            // is heard as a click.
            Assert.InRange(Math.Abs(samples[0]) + Math.Abs(samples[^1]), 0, 0.005);
        });
    }
}
