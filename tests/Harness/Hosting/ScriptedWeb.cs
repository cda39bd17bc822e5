namespace Velmonda.Harness.Hosting;

/// <summary>A web that answers as the test says; by default it is unreachable.</summary>
public sealed class ScriptedWeb : IWeb
{
    public List<string> Requests { get; } = [];

    public Func<string, Task<WebResponse>> Answer { get; set; } = _ => Task.FromResult(WebResponse.Failure("No network."));

    public Task<WebResponse> GetAsync(string url, CancellationToken cancellation = default)
    {
        Requests.Add(url);
        return Answer(url);
    }
}
