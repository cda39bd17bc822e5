using Velmonda.Server.Accounts;
using Velmonda.Server.Objects;

namespace Velmonda.Server.Players;

/// <summary>
/// A player's private record, read and written only by its owners (<see cref="PlayerRecords.Owns"/>). Knowing its id gives
/// nothing: a user may point to it, and a record be redirected to it, only by a caller who owns it already.
/// </summary>
public sealed class PrivateRecordClass(PlayerRecords records) : ObjectClass(ClassName)
{
    public const string ClassName = "PrivateVelmondaUserData";
    public const string NameKey = "PlayerName";
    public const string ImageKey = "PlayerImageURL";
    public const string XpKey = "XP";
    public const string ScoreKey = "Score";
    public const string SocialIdKey = "PlayerFaceBookId";
    public const string PushAddressKey = "DeviceToken";
    public const string RedirectedKey = "Redirected";

    public override IReadOnlyDictionary<string, Field> Fields { get; } = new Dictionary<string, Field>
    {
        [NameKey] = Field.Text,
        [ImageKey] = Field.Text,
        [XpKey] = Field.Int,
        [ScoreKey] = Field.Int,
        [SocialIdKey] = Field.Text,
        [PushAddressKey] = Field.Text,
        ["GoldCoins"] = Field.Int,
        ["LoginType"] = Field.Text,
        ["PlayerPlatformId"] = Field.Text,
        ["PlayerGuestId"] = Field.Text,
        ["PlayerEmail"] = Field.Text,
        ["DBAPIVersion"] = Field.Int,
        ["TotalGamesPlayed"] = Field.Int,
        ["TotalSingleGamesPlayed"] = Field.Int,
        ["PlayerLanguage"] = Field.Text,
        ["PlayerPlatform"] = Field.Text,
        [RedirectedKey] = Field.PointerTo(ClassName),
    };

    public override bool CanRead(Caller caller, StoredObject target) => records.Owns(caller, target.Id);

    /// <summary>Anyone may have a record made; it is theirs from then on.</summary>
    public override bool CanWrite(Caller caller, StoredObject? before, StoredObject after) =>
        (before is null || records.Owns(caller, before.Id))
        && (after.Target(RedirectedKey) is not { } next || next == before?.Target(RedirectedKey) || records.Owns(caller, next));

    public override void Created(Caller caller, StoredObject created) => records.NoteMaker(created.Id, caller.UserId);
}
