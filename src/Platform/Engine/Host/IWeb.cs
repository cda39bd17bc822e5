namespace Velmonda.Platform.Engine.Host;

/// <summary>HTTP GET. The task completes on any thread and never faults; frame-driven tasks poll it.</summary>
public interface IWeb
{
    Task<WebResponse> GetAsync(string url, CancellationToken cancellation = default);
}
