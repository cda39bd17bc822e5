using System.Globalization;

namespace Velmonda.Game.Screens.Widgets;

/// <summary>A countdown in hours, minutes and seconds. Whole days are not shown.</summary>
public sealed class BasicTimerView : BaseCountDownView
{
    public required Label TextRef { get; init; }

    protected override void UpdateTimers(double secondsLeft) =>
        TextRef.Text = TimeSpan.FromSeconds(secondsLeft).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
}
