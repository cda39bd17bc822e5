using System.Text.Json;
using Velmonda.Platform.Services.Backend;

namespace Velmonda.Harness.Backend;

/// <summary>
/// A backend whose answers a test sets: rows for each class, of the class's own type, and an answer for each cloud function. What has no answer
/// fails, and a call can be left hanging to stand for a server that has gone away.
/// </summary>
public sealed class ScriptedBackend : IBackend
{
    private readonly Dictionary<string, Func<IReadOnlyList<Filter>, Task<IReadOnlyList<BackendObject>>>> _rows = [];
    private readonly Dictionary<string, Func<IReadOnlyDictionary<string, object?>, Task<string>>> _functions = [];

    /// <summary>Every call, in order, as its function's name or "find" and the class's.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The parameters of each cloud call, in order.</summary>
    public List<(string Function, IReadOnlyDictionary<string, object?> Parameters)> FunctionCalls { get; } = [];

    public List<BackendObject> Saved { get; } = [];

    public BackendObject? CurrentUser { get; set; }

    public static Task<T> Failure<T>() => Task.FromException<T>(new HttpRequestException("The server refused."));

    /// <summary>A task that never completes.</summary>
    public static Task<T> Hanging<T>() => new TaskCompletionSource<T>().Task;

    public void Rows(string className, Func<IReadOnlyList<Filter>, Task<IReadOnlyList<BackendObject>>> answer) => _rows[className] = answer;

    public void Rows(string className, params BackendObject[] rows) => Rows(className, _ => Task.FromResult<IReadOnlyList<BackendObject>>(rows));

    public void Function(string name, Func<IReadOnlyDictionary<string, object?>, Task<string>> answer) => _functions[name] = answer;

    /// <summary>Answers with the JSON form of an anonymous object.</summary>
    public void Function(string name, object answer) => Function(name, _ => Task.FromResult(JsonSerializer.Serialize(answer)));

    public void Initialize(string applicationId, string clientKey, string serverUrl)
    {
    }

    public void RegisterClass<T>() where T : BackendObject, new()
    {
    }

    public Task<bool> UserExists(string userName) => Failure<bool>();

    public Task<string?> SignUp(string userName, string password, string? email) => Failure<string?>();

    public Task<string?> LogIn(string userName, string password, string? deviceToken = null) => Failure<string?>();

    public Task LogInWithSocialToken(string socialId, string token) => Failure<bool>();

    public void LogOut() => CurrentUser = null;

    public void HoldProof() => CurrentUser = null;

    public void ReleaseProof()
    {
    }

    public void SwitchUser()
    {
    }

    public Task<string?> RequestPasswordReset(string email, string? deviceToken = null) => Failure<string?>();

    public Task FetchIfNeeded(BackendObject target) => Task.CompletedTask;

    /// <summary>Answers each save; by default every save is taken.</summary>
    public Func<BackendObject, Task> SaveAnswer { get; set; } = _ => Task.CompletedTask;

    public Task Save(BackendObject target)
    {
        Calls.Add("save " + target.ClassName);
        Saved.Add(target);
        return SaveAnswer(target);
    }

    public async Task<IReadOnlyList<T>> Find<T>(params IReadOnlyList<Filter> anyOf) where T : BackendObject, new()
    {
        var className = new T().ClassName;
        Calls.Add("find " + className);
        if (!_rows.TryGetValue(className, out var answer))
            throw new HttpRequestException($"No rows of {className}.");

        return [.. (await answer(anyOf)).Cast<T>()];
    }

    public Task<string> CallFunction(string name, IReadOnlyDictionary<string, object?> parameters)
    {
        Calls.Add(name);
        FunctionCalls.Add((name, parameters));
        return _functions.TryGetValue(name, out var answer) ? answer(parameters) : Failure<string>();
    }
}
