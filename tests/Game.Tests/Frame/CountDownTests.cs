/*
 * Tests the countdown text of BasicTimerView, which can be started with a number of seconds or
 * with the time at which it ends.
 */
using Velmonda.Game.Screens.Widgets;
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Game.Frame;

public class CountDownTests
{
    private readonly TestHost _host = new();
    private readonly Label _text = new();
    private readonly BasicTimerView _timer;

    public CountDownTests()
    {
        _host.Add(_text);
        _timer = _host.Add(new BasicTimerView { TextRef = _text });
    }

    [Theory]
    [InlineData(3725.2, "01:02:05")]
    [InlineData(90000.2, "01:00:00")]
    public void Shows_hours_minutes_and_seconds_at_once_but_no_days(float seconds, string shown)
    {
        // No step runs in between, so the text is set by the call itself. 3725.2 seconds are 1
        // hour, 2 minutes and 5 seconds; 90000.2 are 25 hours, of which the full day is dropped.
        _timer.StartCountDown(seconds);
        Assert.Equal(shown, _text.Text);
    }

    [Fact]
    public void A_countdown_that_is_over_stops_at_its_first_step_and_shows_zero_only_to_a_listener()
    {
        // A marker that shows whether the timer wrote anything. Without a listener it must survive
        // an end time five seconds in the past.
        _text.Text = "shown before";
        _timer.StartCountDown(_host.Engine.Clock.GetLocalNow().AddSeconds(-5));
        _host.Run(1);
        Assert.Equal("shown before", _text.Text);

        var ended = 0;
        _timer.ECountDownEnded += () => ended++;
        _timer.StartCountDown(_host.Engine.Clock.GetLocalNow().AddSeconds(-5));
        _host.Run(1);
        Assert.Equal(("00:00:00", 1), (_text.Text, ended));
    }
}
