using Velmonda.Game.Frame;

namespace Velmonda.Game.Screens.Popups;

// The simple popups all show through one template, so a new one replaces the texts and actions of the one before.
public abstract partial class BasePopupView
{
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
        SetText(Controls.PopupTemplate.Title, titleKey);
        SetText(Controls.PopupTemplate.Content, contentKey);
        Fill(Controls.PopupTemplate.MiddleButton, buttons is [var middle] ? middle : null);
        Fill(Controls.PopupTemplate.LeftButton, buttons is [var left, _] ? left : null);
        Fill(Controls.PopupTemplate.RightButton, buttons is [_, var right] ? right : null);
        Controls.PopupTemplate.Spinner.IsActive = buttons is [];
    }

    private void Fill(Button button, TemplateButton? content)
    {
        button.Node.IsActive = content is not null;
        SetButtonAction(button, content?.Action);
        SetText(button.Node.GetAll<TranslateText>().First(), content?.Key ?? "");
    }

    private void CapitaliseTemplateTitle()
    {
        Controls.PopupTemplate.Title.TranslatableTextProp.TextStyle = TranslateUtil.TextStyleName.Title;
        Controls.PopupTemplate.Title.TranslatableTextProp.UpdateTranslation();
    }

    private sealed record TemplateButton(string Key, Action Action);
}
