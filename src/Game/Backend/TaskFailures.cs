namespace Velmonda.Game.Backend;

internal static class TaskFailures
{
    /// <summary>Why a request that was waited for gave no result, for the log.</summary>
    public static string FailureText(this Task request) =>
        request.Exception?.GetBaseException().Message ?? (request.IsCanceled ? "cancelled" : "timeout");
}
