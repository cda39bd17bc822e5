using System.Net;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Tests.Server.Backend;

/// <summary>Gives each test a fresh server on a stepped clock.</summary>
public abstract class BackendTest : IDisposable
{
    protected BackendTest() => Server = new TestServer(Clock);

    protected SteppedClock Clock { get; } = new();

    protected TestServer Server { get; }

    public void Dispose()
    {
        Server.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static async Task AssertRefused(HttpStatusCode status, Task request) =>
        Assert.Equal(status, (await Assert.ThrowsAsync<RefusalException>(() => request)).StatusCode);

    protected HttpClient Browser() => new(Server.CreateHandler()) { BaseAddress = TestServer.Address };
}
