/*
 * Reads a TimeProvider as fractional seconds since 1970 UTC.
 */
namespace Velmonda.Platform.Services.Realtime;

internal static class ClockExtensions
{
    public static double UnixSeconds(this TimeProvider clock) => (clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds;
}
