using Velmonda.Platform.Services.Backend;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Platform.Services.Push;

/// <summary>The client of the mailboxes on our own server. It acts for whoever is signed in to the backend.</summary>
public sealed class HttpPushService(ServerApi api, HttpBackend backend) : IPushService
{
    public Task<string> Register(string senderId) => Call<string>(PushProtocol.Register, new PushProtocol.Sender(senderId));

    public Task Unregister(string registrationId) =>
        Call<WireJson.Empty>(PushProtocol.Unregister, new PushProtocol.Registration(registrationId));

    public Task<IReadOnlyList<string>> Receive(string registrationId) =>
        Call<IReadOnlyList<string>>(PushProtocol.Receive, new PushProtocol.Registration(registrationId));

    private Task<TAnswer> Call<TAnswer>(string path, object request)
    {
        var token = backend.ActingToken;
        return api.Run(() => api.Post<TAnswer>(path, request, token));
    }
}
