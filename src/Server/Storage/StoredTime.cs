namespace Velmonda.Server.Storage;

/// <summary>Moments as the database keeps them.</summary>
public static class StoredTime
{
    public static long UnixSeconds(this TimeProvider clock, TimeSpan fromNow = default) =>
        (clock.GetUtcNow() + fromNow).ToUnixTimeSeconds();
}
