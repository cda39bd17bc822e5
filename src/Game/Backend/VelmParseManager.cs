/*
 * Registers the old public record type and supplies the upgrade step for a player's data: fetch
 * the public record, copy it into the private data and submit that. A failed fetch or missing
 * private data ends the step with FailedToReceiveData, and nothing is copied.
 */
namespace Velmonda.Game.Backend;

/// <summary>Adds the one migration this game has had: the public profile record moved into the private one.</summary>
public sealed class VelmParseManager : BaseParseManager
{
    public const string USER_PUBLIC_DATA = PublicVelmondaUserData.CLASS_NAME;

    protected override void RegisterSubclassesLocal() => Backend.RegisterClass<PublicVelmondaUserData>();

    protected override IEnumerable<Wait> UpdateDBAPIVersion(int targetDBVersion, LoginMaster.UserDataStatus successCompleteReason)
    {
        // A player without the old record gets a blank one and takes the same path.
        var publicData = Backend.CurrentUser?.GetPointer<PublicVelmondaUserData>(USER_PUBLIC_DATA) ?? new PublicVelmondaUserData();
        var fetch = Backend.FetchIfNeeded(publicData);
        yield return Completion(fetch);
        if (!fetch.IsCompletedSuccessfully || PrivateData is null)
        {
            FirePrivateDataReceivedEvent(LoginMaster.UserDataStatus.FailedToReceiveData);
            yield break;
        }

        ApplyPublicToPrivateData(publicData, PrivateData, targetDBVersion);
        // The waits are passed on, so this step ends only when the submission does.
        foreach (var wait in SubmitChangesToPrivateDataDuringLogin(successCompleteReason))
            yield return wait;
    }

    /// <summary>
    /// Must not run twice on the same data: a second run would put the old score over experience
    /// gained since. The version is therefore set together with the copied values. An empty name or
    /// picture never replaces an existing one.
    /// </summary>
    private static void ApplyPublicToPrivateData(PublicVelmondaUserData from, BasePrivateUserData to, int version)
    {
        if (!string.IsNullOrEmpty(from.PlayerName))
            to.PlayerName = from.PlayerName;
        if (!string.IsNullOrEmpty(from.PlayerImageURL))
            to.PlayerImageURL = from.PlayerImageURL;

        // What the old record called a score is now experience.
        to.XP = from.Score;
        to.Score = 0;
        to.TotalGamesPlayed = from.TotalGamesPlayed;
        to.TotalSingleGamesPlayed = from.TotalSingleGamesPlayed;
        to.DBAPIVersion = version;
    }
}
