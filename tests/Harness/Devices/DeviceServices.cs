using Velmonda.Harness.Backend;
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
        _api = isOnline ? new ServerApi(TestServer.Address, CreateHeldHandler) : ServerApi.None;
        var network = isOnline ? device.Wire : (INetwork)NoNetwork.Instance;
        All = OutsideServices.Create(_api, network, device.Host.Secrets.DeviceSecret, rig.Clock, device.Analytics.Add);

        var web = new HttpWeb(CreateHandler);
        device.Host.Web.Answer = url => Task.FromResult(web.GetAsync(url).GetAwaiter().GetResult());

        HttpMessageHandler CreateHandler() => new CuttableHandler(device) { InnerHandler = rig.Server.CreateHandler() };
        HttpMessageHandler CreateHeldHandler() => new HeldHandler(this) { InnerHandler = CreateHandler() };
    }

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

    /// <summary>Holds a request until its frame is over; a quick answer could otherwise arrive within it, now and then.</summary>
    private sealed class HeldHandler(DeviceServices services) : DelegatingHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            await services._frameEnd.Task;
            return await base.SendAsync(request, cancellationToken);
        }
    }

    private sealed class CuttableHandler(TestDevice device) : DelegatingHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            device.Wire.IsCut ? throw new HttpRequestException("The network is cut.") : base.SendAsync(request, cancellationToken);
    }
}
