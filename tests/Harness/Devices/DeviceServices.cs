using Velmonda.Harness.Backend;
using Velmonda.Platform.Services;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Realtime;

namespace Velmonda.Harness.Devices;

/// <summary>One run's real service clients, connected to the rig's server and simulated network.</summary>
internal sealed class DeviceServices : IDisposable
{
    private readonly ServerApi _api;

    public DeviceServices(Rig rig, TestDevice device)
    {
        var isOnline = device.Options.Server is not null;
        _api = isOnline ? new ServerApi(TestServer.Address, CreateHandler) : ServerApi.None;
        var network = isOnline ? device.Wire : (INetwork)NoNetwork.Instance;
        All = OutsideServices.Create(_api, network, device.Host.Secrets.DeviceSecret, rig.Clock, device.Analytics.Add);

        var web = new HttpWeb(CreateHandler);
        device.Host.Web.Answer = url => Task.FromResult(web.GetAsync(url).GetAwaiter().GetResult());

        HttpMessageHandler CreateHandler() => new CuttableHandler(device) { InnerHandler = rig.Server.CreateHandler() };
    }

    public object[] All { get; }

    /// <summary>Waits for the backend's answers, so that they always come in the next frame however slow the machine is.</summary>
    public void Settle() => _api.WhenIdle().GetAwaiter().GetResult();

    public void Dispose()
    {
        Settle();
        _api.Dispose();
    }

    private sealed class CuttableHandler(TestDevice device) : DelegatingHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            device.Wire.IsCut ? throw new HttpRequestException("The network is cut.") : base.SendAsync(request, cancellationToken);
    }
}
