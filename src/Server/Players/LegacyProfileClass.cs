using Velmonda.Platform.Services.Backend;
using Velmonda.Server.Accounts;
using Velmonda.Server.Objects;

namespace Velmonda.Server.Players;

/// <summary>The profile record of an old account. The user that points to it may read it, to migrate it.</summary>
public sealed class LegacyProfileClass(ObjectStore objects) : ObjectClass(ClassName)
{
    public const string ClassName = "PublicVelmondaUserData";

    public override bool CanRead(Caller caller, StoredObject target) =>
        objects.Get(BackendProtocol.UserClass, caller.UserId)?.Target(ClassName) == target.Id;
}
