using Velmonda.Platform.Services;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Realtime;

namespace Velmonda.Harness.Devices;

/// <summary>One run's real service clients, connected to the rig's server and simulated network.</summary>
internal sealed class DeviceServices : IDisposable
{
    private readonly ServerApi _api;
    private TaskCompletionSource _frameEnd = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public DeviceServices(Rig rig, TestDevice device)
    {
        var isOnline = device.Options.Server is not null;
        _api = isOnline ? new ServerApi(device.Options.Access!, CreateHeldHandler) : new ServerApi(Nowhere, () => new RefusingHandler(device));
        var network = isOnline ? device.Wire : (INetwork)new WatchedNoNetwork(device);
        All = OutsideServices.Create(_api, network, device.Host.Secrets.DeviceSecret, rig.Clock, device.Analytics.Add);

        var web = new HttpWeb(CreateHandler);
        device.Host.Web.Answer = url => Task.FromResult(web.GetAsync(url).GetAwaiter().GetResult());

        HttpMessageHandler CreateHandler() => new CuttableHandler(device) { InnerHandler = rig.Server.CreateHandler() };
        HttpMessageHandler CreateHeldHandler() => new HeldHandler(this) { InnerHandler = CreateHandler() };
    }

    // Where a device without a server would send its backend calls, if it made any.
    private static readonly Uri Nowhere = new("http://no-server.invalid/");

    public object[] All { get; }

    /// <summary>Waits for the backend's answers, so that they always come in the next frame however slow the machine is.</summary>
    public void Settle()
    {
        if (_api.IsIdle)
            return;

        _frameEnd.SetResult();
        while (!_api.IsIdle)
            _api.WhenIdle().GetAwaiter().GetResult();
        _frameEnd = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    public void Dispose()
    {
        Settle();
        _api.Dispose();
    }

    /// <summary>
    /// Holds a request until its frame is over; a quick answer could otherwise arrive within it, now and then. One that the
    /// device's access sends nowhere, as while it waits for a server, fails as it would on a real machine.
    /// </summary>
    private sealed class HeldHandler(DeviceServices services) : DelegatingHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            await services._frameEnd.Task;
            if (request.RequestUri is { } target && ServerAccess.IsWithin(ServerAccess.Nowhere, target))
                throw new HttpRequestException("There is no server at that address.");
            return await base.SendAsync(request, cancellationToken);
        }
    }

    private sealed class CuttableHandler(TestDevice device) : DelegatingHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            device.Wire.IsCut ? throw new HttpRequestException("The network is cut.") : base.SendAsync(request, cancellationToken);
    }

    /// <summary>Refuses every call of a device that has no server, and notes that it was tried.</summary>
    private sealed class RefusingHandler(TestDevice device) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            lock (device.NetworkAttempts)
                device.NetworkAttempts.Add($"{request.Method} {request.RequestUri}");
            throw new HttpRequestException("There is no server.");
        }
    }

    private sealed class WatchedNoNetwork(TestDevice device) : INetwork
    {
        public ILink Open()
        {
            lock (device.NetworkAttempts)
                device.NetworkAttempts.Add("a link to the rooms");
            return NoNetwork.Instance.Open();
        }
    }
}
