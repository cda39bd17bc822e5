/*
 * Gives a text the font, weight and alignment that suit the current language. Init records the
 * text's own values and subscribes to the static ELanguageChanged; each change then runs
 * UpdateTranslation, which calls the virtual Translate. The event keeps this object reachable, so
 * its owner must unsubscribe it when the text goes away.
 */
namespace Velmonda.Game.Frame;

public sealed partial class TranslateUtil
{
    /// <summary>Binds a text's font and alignment to the current language.</summary>
    public class FormattableText
    {
        private FontScript _font;
        private bool _bold;
        private Vector2 _alignment;

        public IFormattableText? TextComponent { get; private set; }

        public void Init(IFormattableText text)
        {
            TextComponent = text;
            (_font, _bold, _alignment) = (text.Font, text.Bold, text.Alignment);
            // Removing the handler first leaves one subscription even if Init runs twice.
            UnsubscribeFromLanguageChangedEvent();
            ELanguageChanged += UpdateTranslation;
            UpdateTranslation();
        }

        public void UnsubscribeFromLanguageChangedEvent() => ELanguageChanged -= UpdateTranslation;

        public void UpdateTranslation()
        {
            // A text bound too early is skipped here and caught up by the event that
            // TranslateUtil.Init raises.
            if (IsInitialised)
                Translate();
        }

        public virtual void Translate()
        {
            if (TextComponent is not { } text)
                return;

            var language = Settings.Language;
            text.Font = language switch
            {
                LanguageName.Hebrew => Settings.HebrewFont,
                LanguageName.Korean => Settings.KoreanFont,
                LanguageName.Chinese => Settings.ChineseFont,
                LanguageName.Polish => Settings.PolishFont,
                _ => _font,
            };

            if (language != LanguageName.Hebrew)
            {
                (text.Alignment, text.Bold) = (_alignment, _bold);
                return;
            }

            // Mirrors the recorded alignment: X = 0 becomes 1, and 0.5 stays. An alignment that
            // differs from the recorded one is left alone.
            if (text.Alignment == _alignment)
                text.Alignment = _alignment with { X = 1 - _alignment.X };
            text.Bold |= BoldizeHebrewFont;
        }
    }
}
