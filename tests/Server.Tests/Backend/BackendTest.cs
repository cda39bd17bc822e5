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

    /// <summary>An address of 127.0.0.0/8, each of which the limits count as an asker of its own.</summary>
    protected static IPAddress Loopback(int host) => new([127, 0, 0, (byte)host]);

    /// <summary>The status of the answer: OK, or the refusal's.</summary>
    protected static async Task<HttpStatusCode?> Outcome(Task request)
    {
        try
        {
            await request;
            return HttpStatusCode.OK;
        }
        catch (RefusalException refusal)
        {
            return refusal.StatusCode;
        }
    }
}
