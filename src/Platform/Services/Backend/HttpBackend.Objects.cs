using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Platform.Services.Backend;

public sealed partial class HttpBackend
{
    private readonly ConcurrentDictionary<string, Func<BackendObject>> _classes = new();

    public void RegisterClass<T>() where T : BackendObject, new() => _classes[new T().ClassName] = () => new T();

    public Task FetchIfNeeded(BackendObject target)
    {
        if (target.IsFetched)
            return Task.CompletedTask;

        var token = ActingToken;
        var proofs = ProofsBeside(token);
        return api.Run(async () =>
            Fill(target, await Post<BackendProtocol.Row>(BackendProtocol.Fetch, PointerTo(target), token, proofs)));
    }

    public Task<IReadOnlyList<T>> Find<T>(params IReadOnlyList<Filter> anyOf) where T : BackendObject, new()
    {
        var token = ActingToken;
        var query = new BackendProtocol.Query(new T().ClassName, anyOf);
        return api.Run<IReadOnlyList<T>>(async () =>
            [.. (await Post<BackendProtocol.Row[]>(BackendProtocol.Find, query, token)).Select(row => Fill(new T(), row))]);
    }

    public Task Save(BackendObject target)
    {
        var changes = target.UnsavedChanges();
        var newTargets = changes.Values.OfType<BackendObject>().Where(pointed => pointed.ObjectId is null);
        var newTargetsSaved = Task.WhenAll([.. newTargets.Select(Save)]);
        var previousSave = target.LastSave;
        var token = TokenFor(target);
        var proofs = ProofsBeside(token);

        return target.LastSave = api.Run(async () =>
        {
            await ServerApi.Ended(previousSave);
            await newTargetsSaved;
            var values = new JsonObject(changes.Select(change => KeyValuePair.Create(change.Key, Encode(change.Value))));
            var request = new BackendProtocol.Changes(target.ClassName, target.ObjectId, values);
            target.ObjectId = (await Post<BackendProtocol.Pointer>(BackendProtocol.Save, request, token, proofs)).ObjectId;
            target.MarkSaved(changes);
            FinishSwitch(target);
        });
    }

    private static BackendProtocol.Pointer PointerTo(BackendObject target) =>
        new(target.ClassName, target.ObjectId ?? throw new InvalidOperationException("The object has not been saved."));

    private static JsonNode? Encode(object? value) =>
        JsonSerializer.SerializeToNode(value is BackendObject target ? PointerTo(target) : value, WireJson.Options);

    private T Fill<T>(T target, BackendProtocol.Row row) where T : BackendObject
    {
        target.ObjectId = row.ObjectId;
        target.Fill([.. row.Values.Select(entry => (entry.Key, Decode(entry.Value)))]);
        return target;
    }

    private object? Decode(JsonNode? value) => value?.GetValueKind() switch
    {
        JsonValueKind.String => value.GetValue<string>(),
        JsonValueKind.Number => value.GetValue<double>(),
        JsonValueKind.Object when value.Deserialize<BackendProtocol.Pointer>(WireJson.Options) is { } pointer => Unfetched(pointer),
        _ => null,
    };

    private BackendObject Unfetched(BackendProtocol.Pointer pointer)
    {
        var target = _classes.TryGetValue(pointer.ClassName, out var create) ? create() : new BackendObject(pointer.ClassName);
        target.ObjectId = pointer.ObjectId;
        target.IsFetched = false;
        return target;
    }
}
