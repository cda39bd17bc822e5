using Velmonda.Platform.Services.Analytics;
using Velmonda.Platform.Services.Backend;
using Velmonda.Platform.Services.Chat;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Push;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Rooms;
using Velmonda.Platform.Services.SignIn;
using Velmonda.Platform.Services.Social;

namespace Velmonda.Platform.Services;

/// <summary>The service clients of one device. The desktop and the tests differ only in the links beneath them.</summary>
public static class OutsideServices
{
    public static object[] Create(ServerApi api, INetwork network, string deviceSecret, TimeProvider clock, Action<AnalyticsHit> keepHit)
    {
        var backend = new HttpBackend(api);
        return
        [
            backend,
            new HttpSocialNetwork(api),
            new HttpPushService(api, backend),
            new RoomClient(network, deviceSecret, clock),
            new ChatClient(network, deviceSecret, clock),
            new LocalPlatformSignIn(deviceSecret),
            new AnalyticsRecorder(clock, keepHit),
        ];
    }
}
