namespace Velmonda.Game.Frame;

public sealed partial class TranslateUtil
{
    /// <summary>Binds a text to a translation key. A changed parameter shows at the next translation.</summary>
    public sealed class TranslatableText : FormattableText
    {
        /// <summary>While it is empty, the text on screen is left alone.</summary>
        public string TranslationKey { get; set; } = "";

        public TextStyleName TextStyle { get; set; }

        public string[]? Replacers { get; set; } = [];

        public string? Before { get; set; } = "";

        public string? After { get; set; } = "";

        /// <param name="overrideParameters">Also forgets the style, the replacers and the texts before and after.</param>
        public void SetKey(string key, bool overrideParameters = false)
        {
            TranslationKey = key;
            if (overrideParameters)
                (TextStyle, Replacers, Before, After) = (TextStyleName.Regular, [], "", "");
            UpdateTranslation();
        }

        public void ClearText()
        {
            SetKey("", overrideParameters: true);
            TextComponent?.Text = "";
        }

        public override void Translate()
        {
            if (!string.IsNullOrEmpty(TranslationKey))
                TextComponent?.Text = TranslateUtil.Translate(TranslationKey, TextStyle, Replacers, Before, After);
            base.Translate();
        }
    }
}
