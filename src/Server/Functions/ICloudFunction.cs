namespace Velmonda.Server.Functions;

/// <summary>Something that a signed-in client can have the server do. A call runs in one database transaction.</summary>
public interface ICloudFunction
{
    string Name { get; }

    /// <summary>Gives the answer, which is sent as JSON with its members' names unchanged.</summary>
    /// <exception cref="Http.RefusedException">The call is refused, and whatever it wrote is undone.</exception>
    object Run(CloudCall call);
}
