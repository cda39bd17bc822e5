using Velmonda.Game.Frame;

namespace Velmonda.Game.Screens.Widgets;

/// <summary>Counts up to three dots after a text. Hidden dots stay as clear characters, so the text never shifts.</summary>
public class EllipsisAnimation : Component
{
    private const int Dots = 3;
    private const int StepsPerAnimationTime = 5;

    private string _originalText = "";
    private string _shownText = "";
    private float _cycleStartTime;

    /// <summary>The dots stand before the text.</summary>
    public bool Hebrew { get; set; }

    public float LoadingPointsAnimationTime { get; init; } = 3;

    protected virtual string VisibleText
    {
        get => Node.Require<Label>().Text;
        set => Node.Require<Label>().Text = value;
    }

    public virtual void Init() => RestoreText();

    /// <summary>The dots begin anew each time the text is shown.</summary>
    protected override void OnEnabled() => (Hebrew, _cycleStartTime) = (TranslateUtil.IsRightToLeft, Engine.Time.RealNow);

    protected override void OnDisabled() => RestoreText();

    protected override void OnFixedStep()
    {
        // Whatever is not our own last writing is a new text, such as a fresh translation.
        if (VisibleText != _shownText)
            _originalText = VisibleText;

        var visible = CountVisibleDots();
        var (shown, hidden) = (new string('.', visible), Hidden(Dots - visible));
        VisibleText = _shownText = Hebrew ? hidden + shown + _originalText + Hidden(Dots) : Hidden(Dots) + _originalText + shown + hidden;
    }

    private static string Hidden(int dots) => dots == 0 ? "" : $"<color=#0000>{new string('.', dots)}</color>";

    private int CountVisibleDots()
    {
        var dots = (int)((Engine.Time.RealNow - _cycleStartTime) * StepsPerAnimationTime / LoadingPointsAnimationTime);
        if (dots <= Dots)
            return dots;

        _cycleStartTime = Engine.Time.RealNow;
        return 0;
    }

    private void RestoreText()
    {
        if (VisibleText == _shownText)
            VisibleText = _originalText;
        _originalText = _shownText = "";
    }
}
