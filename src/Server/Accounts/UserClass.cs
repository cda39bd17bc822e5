using Velmonda.Platform.Services.Backend;
using Velmonda.Server.Objects;
using Velmonda.Server.Players;

namespace Velmonda.Server.Accounts;

/// <summary>The object of one login identity. Its owner may point it at a private record of theirs; no one else sees it.</summary>
public sealed class UserClass(PlayerRecords records) : ObjectClass(BackendProtocol.UserClass)
{
    public const string UserNameKey = "username";

    public override IReadOnlyDictionary<string, Field> Fields { get; } = new Dictionary<string, Field>
    {
        [PrivateRecordClass.ClassName] = Field.PointerTo(PrivateRecordClass.ClassName),
    };

    public override bool CanRead(Caller caller, StoredObject target) => target.Id == caller.UserId;

    public override bool CanWrite(Caller caller, StoredObject? before, StoredObject after) =>
        after.Id == caller.UserId
        && (after.Target(PrivateRecordClass.ClassName) is not { } record
            || record == before?.Target(PrivateRecordClass.ClassName)
            || records.Owns(caller, record));
}
