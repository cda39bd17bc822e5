using System.Text.Json;
using System.Text.Json.Nodes;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Platform.Services.Backend;

/// <summary>The client of our own backend.</summary>
public sealed partial class HttpBackend(ServerApi api) : IBackend
{
    private string _root = BackendProtocol.Root;
    private string? _application;

    public void Initialize(string applicationId, string clientKey, string serverUrl)
    {
        _application = $"{applicationId}:{clientKey}";
        _root = serverUrl;
    }

    public Task<string> CallFunction(string name, IReadOnlyDictionary<string, object?> parameters)
    {
        var token = ActingToken;
        var copy = parameters.ToDictionary();
        return api.Run(() =>
        {
            var values = JsonSerializer.SerializeToNode(copy, WireJson.Options) as JsonObject ?? [];
            return Post(BackendProtocol.Function, new BackendProtocol.FunctionCall(name, values), token);
        });
    }

    private Task<string> Post(string path, object request, string? token = null) =>
        api.Post(_root + path, request, token, _application);

    private Task<TAnswer> Post<TAnswer>(string path, object request, string? token = null, IReadOnlyList<string>? proofs = null) =>
        api.Post<TAnswer>(_root + path, request, token, _application, proofs);
}
