namespace Velmonda.Game.Screens.Settings;

/// <summary>The parts of the avatar screen.</summary>
/// <param name="ChosenAvatar">The highlight, which moves behind the chosen picture.</param>
/// <param name="FacebookAvatarImage">The picture of the friends account; absent in editions without accounts.</param>
/// <param name="AvatarTemplate">Adds the button for a picture's address, given what its click does; returns the image inside it.</param>
public sealed record AvatarControls(
    TextInput UsernameInput, SceneObject ChosenAvatar, Image? FacebookAvatarImage, Func<string, Action, Image> AvatarTemplate);
