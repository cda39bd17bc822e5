/*
 * Previews each choice in the profile strip on top of what the base screen does. The base call
 * records the choice as pending; the strip only displays it, and saving still waits for
 * ApplyButton.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Profile;

namespace Velmonda.Game.Screens.Settings;

/// <summary>The junior avatar screen, whose choices show in the profile strip at once.</summary>
public sealed class JuniorAvatarView : AvatarView
{
    [Wired] public JuniorProfileStripView JuniorProfileStripViewRef { get; set; } = null!;

    protected override void ChooseAvatar(string url)
    {
        base.ChooseAvatar(url);
        JuniorProfileStripViewRef.SetPlayerImageAndName(url, name: null);
    }

    protected override void OnFinishEditingName(string newName)
    {
        base.OnFinishEditingName(newName);
        JuniorProfileStripViewRef.SetPlayerImageAndName(imageUrl: null, RTLHelper.GetRTLString(newName));
    }
}
