using Velmonda.Server.Accounts;
using Velmonda.Server.Objects;

namespace Velmonda.Server.Players;

/// <summary>
/// A player's private record. Its id is its key: that is how one identity links the next to it, and how a player gives up
/// one of two records. So the id is unguessable, the class is never listed, and no answer carries another player's id.
/// </summary>
public sealed class PrivateRecordClass() : ObjectClass(ClassName)
{
    public const string ClassName = "PrivateVelmondaUserData";
    public const string NameKey = "PlayerName";
    public const string ImageKey = "PlayerImageURL";
    public const string XpKey = "XP";
    public const string ScoreKey = "Score";
    public const string SocialIdKey = "PlayerFaceBookId";
    public const string PushAddressKey = "DeviceToken";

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
        ["Redirected"] = Field.PointerTo(ClassName),
    };

    public override bool CanRead(Caller caller, StoredObject target) => true;

    public override bool CanWrite(Caller caller, StoredObject? before, StoredObject after) => true;
}
