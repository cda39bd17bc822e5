using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Scene;

public static partial class Ui
{
    /// <summary>A translated text, named for its key. With an empty key it only follows the language's script and direction.</summary>
    public static SceneObject Text(string key, TextStyle style, params string[] replacers) =>
        Value(style).Named(key).With(new TranslateText { TranslatableTextRef = { TranslationKey = key, Replacers = replacers } });

    public static SceneObject Title(string key) => Text(key, Theme.Title);

    public static SceneObject Heading(string key) => Text(key, Theme.Heading);

    public static SceneObject Body(string key, params string[] replacers) => Text(key, Theme.Body, replacers);

    /// <summary>A text that is the same in every language, such as a number.</summary>
    public static SceneObject Value(TextStyle style, string text = "") => new SceneObject().With(new Label
    {
        Text = text,
        FontSize = style.Size,
        MinFontSize = style.MinSize,
        Color = style.Color,
        Bold = style.Bold,
        Alignment = style.Alignment,
    });

    /// <summary>One line that ends in "…" where even smaller letters do not fit.</summary>
    public static SceneObject PlayerName(TextStyle style)
    {
        var node = Value(style).Keep(out Label label);
        (label.Shortens, label.MinFontSize) = (true, style.Size * 0.8f);
        return node;
    }

    /// <summary>A translated text with dots that count up behind it.</summary>
    public static SceneObject Waiting(string key, TextStyle style)
    {
        var node = Text(key, style).Keep(out Label label);
        (label.RichText, label.Wraps) = (true, false);
        return node.With(new EllipsisAnimation());
    }
}
