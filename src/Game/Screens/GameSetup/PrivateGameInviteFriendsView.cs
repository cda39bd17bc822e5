using Velmonda.Game.Model;
using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Screens.GameSetup;

/// <summary>The picker for a private game: nobody is chosen at first, and only so many fit at the table.</summary>
public sealed class PrivateGameInviteFriendsView : AppInviteFriendsView
{
    private const float LockedAlpha = 0.5f;

    public required ButtonUtil PlayButton { get; init; }

    public override void SelectAll()
    {
    }

    protected override void OnEnabled() => SelectNone();

    protected override void FriendSelected()
    {
        var (chosen, most) = (SelectedCount, BaseGameSettings.Instance.MaxPrivateGameFriends);
        SetSelectedCounterText($"{chosen}/{most}");
        PlayButton.SetInteractable(chosen > 0);
        foreach (var entry in FullEntries)
        {
            var isLocked = chosen >= most && !entry.ToggleComponent.IsOn;
            (entry.CanvasGroupRef.Alpha, entry.CanvasGroupRef.Interactable) = (isLocked ? LockedAlpha : 1, !isLocked);
        }
    }
}
