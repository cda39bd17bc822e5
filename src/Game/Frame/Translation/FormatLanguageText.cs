namespace Velmonda.Game.Frame;

/// <summary>Gives the label on its scene object the language's font and alignment, and leaves its text to others.</summary>
public sealed class FormatLanguageText : Component
{
    public TranslateUtil.FormattableText FormattableText { get; } = new();

    protected override void OnCreated() => FormattableText.Init(new RegularFormattableText(Node.Require<Label>()));

    protected override void OnDestroyed() => FormattableText.UnsubscribeFromLanguageChangedEvent();
}
