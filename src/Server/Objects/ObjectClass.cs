using System.Collections.ObjectModel;
using System.Text.Json.Nodes;
using Velmonda.Server.Accounts;

namespace Velmonda.Server.Objects;

/// <summary>What signed-in clients may do with the objects of one class. Whatever a class does not allow is refused.</summary>
public abstract class ObjectClass(string name)
{
    public string Name => name;

    /// <summary>The keys that clients may write.</summary>
    public virtual IReadOnlyDictionary<string, Field> Fields => ReadOnlyDictionary<string, Field>.Empty;

    /// <summary>Stored once, when a database first meets the class; after that the rows are the operator's.</summary>
    public virtual IEnumerable<JsonObject> InitialRows => [];

    /// <summary>Whether queries are answered. They give only the objects that the caller can read.</summary>
    public virtual bool CanList => false;

    public virtual bool CanRead(Caller caller, StoredObject target) => false;

    /// <param name="before">Null when the object is being created.</param>
    /// <param name="after">The whole object as it would be stored.</param>
    public virtual bool CanWrite(Caller caller, StoredObject? before, StoredObject after) => false;

    /// <summary>Called in the transaction that stored an object which a client created.</summary>
    public virtual void Created(Caller caller, StoredObject created)
    {
    }
}
