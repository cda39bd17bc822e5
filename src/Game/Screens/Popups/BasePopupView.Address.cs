using Velmonda.Game.Frame;

namespace Velmonda.Game.Screens.Popups;

// Where no browser opens, the player is shown the address, to open it elsewhere.
public abstract partial class BasePopupView
{
    /// <summary>Opens a web page; an empty address, which needs a server that the edition lacks, does nothing.</summary>
    public void OpenInBrowser(string address)
    {
        if (address.Length == 0 || Engine.Shell.OpenUrl(address))
            return;

        Controls.AddressField.Text = address;
        ShowPopup(PopupName.AddressToOpen);
    }

    public void CopyAddress()
    {
        Engine.Shell.Clipboard = Controls.AddressField.Text;
        ShowNotification(TranslateUtil.Translate("copied"));
    }

    public void CloseAddressPopup() => HidePopup(PopupName.AddressToOpen);
}
