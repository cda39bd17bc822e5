using Velmonda.Game.Frame;

namespace Velmonda.Game.Screens.Popups;

// The simple popups all show through one template, so a new one replaces the texts and actions of the one before.
public abstract partial class BasePopupView
{
    public required TranslateText PopupTemplateTitle { get; init; }

    public required TranslateText PopupTemplateContent { get; init; }

    public required Button PopupTemplateLeftButton { get; init; }

    public required Button PopupTemplateMiddleButton { get; init; }

    public required Button PopupTemplateRightButton { get; init; }

    /// <summary>Turns in place of the buttons while there is nothing to do but wait.</summary>
    public required SceneObject PopupTemplateSpinner { get; init; }

    private static void SetText(TranslateText text, string key, string[]? replacers = null)
    {
        var binding = text.TranslatableTextProp;
        binding.ClearText();
        binding.Replacers = replacers;
        binding.SetKey(key);
    }

    private static void AddLine(TranslateText text, string key, string[]? replacers = null)
    {
        var binding = text.TranslatableTextProp;
        var line = "\n" + TranslateUtil.Translate(key, replacers: replacers);

        // Hebrew swaps the two affixes, and the new line has to come last.
        (binding.Before, binding.After) = TranslateUtil.IsRightToLeft ? (line, "") : ("", line);
        binding.UpdateTranslation();
    }

    /// <param name="buttons">None, one for the middle, or a left and a right one.</param>
    private void FillTemplate(string titleKey, string contentKey, params TemplateButton[] buttons)
    {
        SetText(PopupTemplateTitle, titleKey);
        SetText(PopupTemplateContent, contentKey);
        Fill(PopupTemplateMiddleButton, buttons is [var middle] ? middle : null);
        Fill(PopupTemplateLeftButton, buttons is [var left, _] ? left : null);
        Fill(PopupTemplateRightButton, buttons is [_, var right] ? right : null);
        PopupTemplateSpinner.IsActive = buttons is [];
    }

    private void Fill(Button button, TemplateButton? content)
    {
        button.Node.IsActive = content is not null;
        SetButtonAction(button, content?.Action);
        SetText(button.Node.GetAll<TranslateText>().First(), content?.Key ?? "");
    }

    private void CapitaliseTemplateTitle()
    {
        PopupTemplateTitle.TranslatableTextProp.TextStyle = TranslateUtil.TextStyleName.Title;
        PopupTemplateTitle.TranslatableTextProp.UpdateTranslation();
    }

    private sealed record TemplateButton(string Key, Action Action);
}
