/*
 * Switches a popup between a loading state and the details of one invitation, and passes the
 * player's answer on as an event. SetLoading and SetGameData each set both containers, so one is
 * shown and the other hidden after either call. The view does not keep the invitation: the accept
 * and decline events carry no data, so their subscriber has to know which one is on show.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;

namespace Velmonda.Game.Screens.GameSetup;

/// <summary>Shows one pending invitation at a time, to accept or decline.</summary>
public sealed class PendingPrivateGamesPopupView : Component
{
    public event Action? EGameInvitationAccepted;

    public event Action? EGameInvitationDeclined;

    [Wired] public VelmGameSettings GameSettingsRef { get; set; } = null!;

    public required SceneObject LoadingContainer { get; init; }

    public required SceneObject GameDataContainer { get; init; }

    public required Image InviterImage { get; init; }

    public required Label InviterLevelTextComponent { get; init; }

    public required Label InviterNameTextComponent { get; init; }

    public required SceneObject CoinsActiveContainer { get; init; }

    public required Label GameEntryFeeTextComponent { get; init; }

    public required Label GameTimeLimitTextComponent { get; init; }

    public required SceneObject LeftArrowButton { get; init; }

    public required SceneObject RightArrowButton { get; init; }

    public required SceneObject CurrentGameCircleIndicator { get; init; }

    /// <summary>The dots for the other invitations; siblings of the current one's.</summary>
    public required IReadOnlyList<SceneObject> CircleIndicators { get; init; }

    public void SetLoading() => (GameDataContainer.IsActive, LoadingContainer.IsActive) = (false, true);

    public void SetGameData(BasePreGameData preGameData, int currentIndex, int gameCount)
    {
        (GameDataContainer.IsActive, LoadingContainer.IsActive) = (true, false);
        // The first client is taken as the inviter. The pattern needs at least one entry, so an
        // empty list skips the block instead of failing on an index.
        if (preGameData.Clients is [var inviter, ..])
        {
            ImageURLLoader.LoadImage(inviter.PlayersImageURL, InviterImage, rounded: true);
            InviterLevelTextComponent.Text = Amounts.Format(inviter.PlayersLevel);
            InviterNameTextComponent.Text = RTLHelper.GetRTLString(inviter.PlayersName);
        }

        CoinsActiveContainer.IsActive = Economy.HasCoins;
        GameEntryFeeTextComponent.Text = Amounts.Format(GameSettingsRef.GetGameValue(preGameData.GameValueIndex));
        GameTimeLimitTextComponent.Text = GameSettingsRef.TimeLimitToString(preGameData.TurnTimeIndex);
        ShowPages(currentIndex, gameCount);
    }

    public void AcceptInvitationClicked() => EGameInvitationAccepted?.Invoke();

    public void DeclineInvitationClicked() => EGameInvitationDeclined?.Invoke();

    private void ShowPages(int currentIndex, int gameCount)
    {
        // These dots stand for the other invitations, so one fewer than gameCount is lit: with 3
        // invitations, indexes 0 and 1 are active and the current one's dot makes the third.
        foreach (var (index, dot) in CircleIndicators.Index())
            dot.IsActive = index < gameCount - 1;
        // Sibling order decides where the dot stands, so currentIndex 1 of 3 puts it between the
        // two others.
        CurrentGameCircleIndicator.SiblingIndex = currentIndex;
        // Paging needs at least two invitations; a lone one shows neither arrows nor dots.
        CurrentGameCircleIndicator.IsActive = LeftArrowButton.IsActive = RightArrowButton.IsActive = gameCount > 1;
    }
}
