/*
 * Keeps a pool of rows that only grows, and fills it anew each time the friends' data arrives.
 * SetLoading marks the next Fill as the first one, which clears the search and the choice; later
 * fills keep both, so the list can refresh while the player is picking. Each fill puts the rows in
 * order of status, then applies the search and the stripes. A row has two separate switches: its
 * own IsOn follows the search, and its toggle holds the choice.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;

namespace Velmonda.Game.Screens.GameSetup;

/// <summary>A friend picker: rows by online status, a search by name, and a count of those chosen.</summary>
public class AppInviteFriendsView : Component
{
    /// <summary>
    /// The pool, in the order of the friends passed in; _fullEntries holds the rows in use, sorted
    /// for display.
    /// </summary>
    private readonly List<FriendsEntryView> _entries = [];
    private List<FriendsEntryView> _fullEntries = [];
    private bool _firstLoad;

    public required Func<FriendsEntryView> FriendEntryTemplate { get; init; }

    public required SceneObject FriendsEntriesContainer { get; init; }

    public required Color SemiTransparentColor { get; init; }

    public SceneObject? SelectAllButton { get; init; }

    public SceneObject? SelectNoneButton { get; init; }

    public required TextInput SearchInputField { get; init; }

    public required SceneObject FriendsToInviteContainer { get; init; }

    public required SceneObject NoFriendsToInviteContainer { get; init; }

    public required SceneObject LoadingFriendsContainer { get; init; }

    public required Label SelectedCounterText { get; init; }

    /// <summary>The rows of the last fill, in display order.</summary>
    protected IReadOnlyList<FriendsEntryView> FullEntries => _fullEntries;

    protected int SelectedCount => _fullEntries.Count(entry => entry.ToggleComponent.IsOn);

    public void Init() => SearchInputField.Changed += SearchFieldUpdated;

    public void SetLoading()
    {
        _firstLoad = true;
        ShowOnly(LoadingFriendsContainer);
    }

    /// <summary>A row stays with its place in <paramref name="friends"/>, so a new status does not disturb the choice.</summary>
    public void Fill(List<SocialMaster.FriendStatus> friends, bool doSelectAll)
    {
        FillRows([.. friends.Take(BaseGameSettings.Instance.MaxFacebookFriends)]);
        ShowOnly(friends.Count > 0 ? FriendsToInviteContainer : NoFriendsToInviteContainer);
        if (_firstLoad)
            SearchInputField.Text = "";
        // The rows must be filled by now, since both calls work on _fullEntries. A wish to select
        // all wins over the clearing of a first load.
        if (doSelectAll)
            SelectAll();
        else if (_firstLoad)
            SelectNone();
        _firstLoad = false;
        // Called directly as well, because refilled rows need the filter and stripes even when the
        // search text has not changed.
        SearchFieldUpdated(SearchInputField.Text);
    }

    public virtual void SelectAll() => SwitchAll(isOn: true);

    public void SelectNone() => SwitchAll(isOn: false);

    /// <summary>
    /// Includes chosen friends whose rows the search hides.
    /// </summary>
    public List<string> GetSelectedFriends() => [.. _fullEntries.Where(entry => entry.ToggleComponent.IsOn).Select(entry => entry.UserID)];

    protected virtual void FriendSelected()
    {
        // With no rows, 0 equals 0 and counts as all chosen.
        var allChosen = SelectedCount == _fullEntries.Count;
        SelectAllButton?.IsActive = !allChosen;
        SelectNoneButton?.IsActive = allChosen;
        SetSelectedCounterText(Amounts.Format(SelectedCount));
    }

    protected void SetSelectedCounterText(string count) =>
        SelectedCounterText.Text = TranslateUtil.Translate("selected", before: TranslateUtil.IsRightToLeft ? $" {count}" : $"{count} ");

    private void FillRows(List<SocialMaster.FriendStatus> friends)
    {
        while (_entries.Count < friends.Count)
            AddRow();
        foreach (var (entry, friend) in _entries.Zip(friends))
            entry.Fill(friend);
        // Rows beyond the list lose their choice too, so a row that is needed again later does not
        // come back already chosen.
        foreach (var spare in _entries.Skip(friends.Count))
            (spare.IsOn, spare.ToggleComponent.IsOn) = (false, false);

        // The sort is stable: friends of equal status keep the order in which they were passed in.
        _fullEntries = [.. _entries.Take(friends.Count).OrderByDescending(entry => entry.CurrentFilledFriend.Status)];
        foreach (var (place, entry) in _fullEntries.Index())
            entry.Node.SiblingIndex = place;
    }

    private void AddRow()
    {
        var entry = FriendEntryTemplate();
        entry.Node.SetParent(FriendsEntriesContainer);
        // Subscribed once, when the row is made; doing it on each fill would stack up handlers on
        // reused rows.
        entry.ToggleComponent.Changed += _ => FriendSelected();
        _entries.Add(entry);
    }

    private void SwitchAll(bool isOn)
    {
        _fullEntries.ForEach(entry => entry.ToggleComponent.IsOn = isOn);
        // Brings buttons and counter up to date even if no toggle had to change.
        FriendSelected();
    }

    private void SearchFieldUpdated(string input)
    {
        // An empty input is contained in every name, so it shows all rows.
        foreach (var entry in _fullEntries)
            entry.IsOn = entry.CurrentFilledFriend.Name.Contains(input, StringComparison.OrdinalIgnoreCase);
        SetEntriesBackgroundColor();
    }

    private void SetEntriesBackgroundColor()
    {
        // Places are counted among visible rows only, so the stripes still alternate after a
        // search: rows 1 and 3 are tinted, 0 and 2 clear.
        foreach (var (place, entry) in _fullEntries.Where(entry => entry.IsOn).Index())
            entry.EntryBackground.Color = int.IsOddInteger(place) ? SemiTransparentColor : Color.Clear;
    }

    private void ShowOnly(SceneObject shown)
    {
        foreach (var container in new[] { FriendsToInviteContainer, NoFriendsToInviteContainer, LoadingFriendsContainer })
            container.IsActive = container == shown;
    }
}
