using Velmonda.Platform.Services.Backend;
using Velmonda.Server.Accounts;
using Velmonda.Server.Objects;

namespace Velmonda.Server.Players;

/// <summary>Finds private records, and says what may be believed and shown of them.</summary>
public sealed class PlayerRecords(ObjectStore objects, Users users)
{
    public StoredObject? Get(string? recordId) => objects.Get(PrivateRecordClass.ClassName, recordId);

    public StoredObject? OfUser(string? userId) =>
        Get(objects.Get(BackendProtocol.UserClass, userId)?.Target(PrivateRecordClass.ClassName));

    /// <summary>The record that a friends account is connected to, if any.</summary>
    public StoredObject? OfFriendsAccount(string socialId) =>
        OfUser(users.OfFriendsAccount(socialId)) is { } record && record.Text(PrivateRecordClass.SocialIdKey) == socialId
            ? record
            : null;

    /// <summary>A client can write any id into its record; it counts only if that account's own user points back.</summary>
    public string? ProvenSocialId(StoredObject record) =>
        record.Text(PrivateRecordClass.SocialIdKey) is { } claimed && OfFriendsAccount(claimed)?.Id == record.Id ? claimed : null;

    public PublicProfile ProfileOf(StoredObject record) => new(
        record.Text(PrivateRecordClass.NameKey) ?? "",
        record.Text(PrivateRecordClass.ImageKey) ?? "",
        record.Int(PrivateRecordClass.XpKey),
        record.Int(PrivateRecordClass.ScoreKey),
        ProvenSocialId(record) ?? "");
}
