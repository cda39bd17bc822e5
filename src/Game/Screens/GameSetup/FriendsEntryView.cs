/*
 * Holds the widgets of one picker row together with the friend that the row stands for. Fill
 * stores the friend and draws the name and the status colour from it; visibility and the toggle
 * are separate state, which Fill does not touch.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;

namespace Velmonda.Game.Screens.GameSetup;

/// <summary>One row of a friend picker.</summary>
public sealed class FriendsEntryView : Component
{
    public required Label FriendNameTextComponent { get; init; }

    public required CanvasGroup CanvasGroupRef { get; init; }

    public required Toggle ToggleComponent { get; init; }

    public required Image EntryBackground { get; init; }

    public required Image OnlineStatus { get; init; }

    /// <summary>
    /// Starts as a blank friend rather than null, so UserID can be read before the first Fill.
    /// </summary>
    public SocialMaster.FriendStatus CurrentFilledFriend { get; private set; } = new() { Name = "", ID = "" };

    public string UserID => CurrentFilledFriend.ID;

    /// <summary>Whether the row is shown; a search hides rows without unchoosing them.</summary>
    public bool IsOn
    {
        get => Node.IsActive;
        set => Node.IsActive = value;
    }

    public void Fill(SocialMaster.FriendStatus friend)
    {
        CurrentFilledFriend = friend;
        FriendNameTextComponent.Text = RTLHelper.GetRTLString(friend.Name);
        OnlineStatus.Color = BaseGameSettings.Instance.GetOnlineIndicatorColorByStatus(friend.Status);
    }
}
