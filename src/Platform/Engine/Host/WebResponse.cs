using System.Text;

namespace Velmonda.Platform.Engine.Host;

/// <summary>The body of an answer, or why there is none.</summary>
public sealed record WebResponse(byte[] Body, string? Error = null)
{
    public string Text => Encoding.UTF8.GetString(Body);

    public static WebResponse Failure(string error) => new([], error);
}
