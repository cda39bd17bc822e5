/*
 * Finds, links and saves the player's private record during a login. GetPrivateData either points
 * the user at a record or follows the redirections from the user's own, then compares the outcome
 * with the record in use, fills in the login's identity and saves. The steps are iterators run
 * inside one another with foreach, so they run only while their waits are being consumed. They
 * report failure through _globallyVisibleFailureFlag, and the status leaves through an event.
 */
using Velmonda.Platform.Services.Backend;
using static Velmonda.Game.Backend.LoginData;
using static Velmonda.Game.Backend.LoginMaster;

namespace Velmonda.Game.Backend;

// These tasks start no others, so that a login which gives up can end one wherever it stands.
public abstract partial class BaseParseManager
{
    /// <summary>
    /// A new record starts at this layout, not at DBAPIVersion. A later login that finds it through
    /// the user's pointer brings it up to date if the target is higher.
    /// </summary>
    private const int FirstRecordLayout = 1;

    /// <summary>
    /// Whether the latest login step failed. An iterator yields only waits, so its caller reads the
    /// result here. SaveDuringLogin and each fetch in FollowRedirections set it anew, so it must be
    /// read before the next step runs.
    /// </summary>
    private bool _globallyVisibleFailureFlag;

    public event Action<UserDataStatus>? EPrivateDataReceivedDuringLogin;

    /// <summary>Finds or makes the signed-in user's record, and raises <see cref="EPrivateDataReceivedDuringLogin"/> once.</summary>
    /// <param name="linkedPrivateSavedData">The record in use so far, which a user without one is linked to.</param>
    /// <param name="forceOverride">Links the user to that record even if they have another.</param>
    public IEnumerable<Wait> GetPrivateData(
        BasePrivateUserData? linkedPrivateSavedData, LoginTypes loginType, string? defName, string? defImage, bool forceOverride,
        string? loginID)
    {
        // Null when the override is asked for, when no user is signed in or when the user has no
        // record; all three lead to PointUserAt.
        var own = forceOverride ? null : Backend.CurrentUser?.GetPointer<BasePrivateUserData>(ParseClassNames.USER_PRIVATE_DATA_KEY);
        var steps = own is null
            ? PointUserAt(linkedPrivateSavedData ?? NewRecord(loginType, defName, defImage))
            : FollowRedirections(own, staysAtFirst: loginType == LoginTypes.Facebook);
        foreach (var wait in steps)
            yield return wait;

        // The record alone proves nothing: PointUserAt sets PrivateData before it saves, so after
        // a failed save there is still a record here.
        if (_globallyVisibleFailureFlag || PrivateData is not { } record)
        {
            FirePrivateDataReceivedEvent(UserDataStatus.FailedToReceiveData);
            yield break;
        }

        // With record A in use, a user whose own record is B gets DifferentAccountData, but if B
        // redirects to A the ids match and the status is SameOrSyncedAccountData. With nothing in
        // use, an existing record also counts as the same and a new one as NewData.
        var status = linkedPrivateSavedData switch
        {
            null when own is null => UserDataStatus.NewData,
            { } linked when linked.ObjectId != record.ObjectId => UserDataStatus.DifferentAccountData,
            _ => UserDataStatus.SameOrSyncedAccountData,
        };
        FillLoginParamsInPrivateData(loginType, loginID);
        // Only a record reached through the user's own pointer is brought up to date; one just
        // made or linked is saved as it is. Both branches end by raising the event, so nothing may
        // raise it after them.
        var isOutdated = own is not null && record.DBAPIVersion < DBAPIVersion;
        foreach (var wait in isOutdated ? UpdateDBAPIVersion(DBAPIVersion, status) : SubmitChangesToPrivateDataDuringLogin(status))
            yield return wait;
    }

    /// <summary>
    /// Leaves a forwarding pointer in the old record, which FollowRedirections goes along at a
    /// later login.
    /// </summary>
    public IEnumerable<Wait> RedirectPrivateData(BasePrivateUserData from, BasePrivateUserData to)
    {
        from.Redirected = to;
        yield return Completion(Backend.Save(from));
    }

    public IEnumerable<Wait> ClearFBFieldFromPrivateDataObject(BasePrivateUserData privateData)
    {
        privateData.PlayerFaceBookId = null;
        yield return Completion(Backend.Save(privateData));
    }

    /// <summary>Brings an old record up to the target layout, and ends by raising the event.</summary>
    protected abstract IEnumerable<Wait> UpdateDBAPIVersion(int targetDBVersion, UserDataStatus successCompleteReason);

    protected IEnumerable<Wait> SubmitChangesToPrivateDataDuringLogin(UserDataStatus status)
    {
        foreach (var wait in SaveDuringLogin(PrivateData))
            yield return wait;
        FirePrivateDataReceivedEvent(_globallyVisibleFailureFlag ? UserDataStatus.FailedToReceiveData : status);
    }

    protected void FirePrivateDataReceivedEvent(UserDataStatus status) => EPrivateDataReceivedDuringLogin?.Invoke(status);

    private static BasePrivateUserData NewRecord(LoginTypes loginType, string? name, string? image) => new()
    {
        GoldCoins = Settings.NewPlayerInitialCoins,
        LoginType = loginType,
        PlayerName = name,
        PlayerImageURL = image,
        XP = 0,
        Score = 0,
        TotalGamesPlayed = 0,
        TotalSingleGamesPlayed = 0,
        DBAPIVersion = FirstRecordLayout,
    };

    private IEnumerable<Wait> PointUserAt(BasePrivateUserData record)
    {
        const string Key = ParseClassNames.USER_PRIVATE_DATA_KEY;
        var user = Backend.CurrentUser;
        var previous = user?.GetPointer<BasePrivateUserData>(Key);
        PrivateData = record;
        user?.Set(Key, record);
        foreach (var wait in SubmitChangesToUserDuringLogin())
            yield return wait;

        // A retry must not take a pointer that was never saved for one that was.
        if (_globallyVisibleFailureFlag)
            user?.Set(Key, previous);
    }

    /// <summary>Ends at the record that leads nowhere else. A loop is cut where it closes.</summary>
    private IEnumerable<Wait> FollowRedirections(BasePrivateUserData first, bool staysAtFirst)
    {
        var met = new HashSet<string?>();
        var record = first;
        while (true)
        {
            var fetch = Backend.FetchIfNeeded(record);
            yield return Completion(fetch);
            _globallyVisibleFailureFlag = !fetch.IsCompletedSuccessfully;
            if (_globallyVisibleFailureFlag)
                yield break;
            // In a chain A to B to C the walk ends at C. If B leads back to A, A is met a second
            // time, Add returns false and the walk stops at A. A Facebook login stops at the first
            // record whatever it points to.
            if (staysAtFirst || !met.Add(record.ObjectId) || record.Redirected is not { } next)
                break;
            record = next;
        }

        PrivateData = record;
        // A redirection is left here only if the walk was cut short. It is cleared and saved, so
        // that the chosen record becomes an end in itself.
        if (record.Redirected is not null)
        {
            record.Redirected = null;
            foreach (var wait in SaveDuringLogin(record))
                yield return wait;
        }

        // Points the user straight at the end of the chain, so that the next login need not walk
        // it again.
        if (record != first && !_globallyVisibleFailureFlag)
        {
            foreach (var wait in PointUserAt(record))
                yield return wait;
        }
    }

    private void FillLoginParamsInPrivateData(LoginTypes loginType, string? loginID)
    {
        // The id is stored under the key of this login type only, and identities from other types
        // stay in the record. Any type not named here counts as a guest.
        var identityKey = loginType switch
        {
            LoginTypes.Email => BasePrivateUserData.PLAYER_EMAIL,
            LoginTypes.Facebook => BasePrivateUserData.PLAYER_FACEBOOK_ID,
            LoginTypes.Platform => BasePrivateUserData.PLAYER_PLATFORM_ID,
            _ => BasePrivateUserData.PLAYER_GUEST_ID,
        };
        PrivateData?.Set(identityKey, loginID);
        PrivateData?.PlayerPlatform = Settings.OperatingSystem;
    }

    private IEnumerable<Wait> SubmitChangesToUserDuringLogin() => SaveDuringLogin(Backend.CurrentUser);

    private IEnumerable<Wait> SaveDuringLogin(BackendObject? target)
    {
        var save = target is null ? null : Backend.Save(target);
        if (save is not null)
            yield return Completion(save);
        // With no target there is no save, and null differs from true, so a missing user or record
        // counts as a failure.
        _globallyVisibleFailureFlag = save?.IsCompletedSuccessfully != true;
    }
}
