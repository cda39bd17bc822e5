using Velmonda.Game.Backend;
using Velmonda.Game.Model;
using Velmonda.Platform.Services.Analytics;

namespace Velmonda.Game.Commerce;

/// <summary>
/// Reports what the player does and what the game meets. Any code may call it, and it never fails its caller: without
/// the analytics service, or before <see cref="Init"/>, nothing is sent, and a hit that cannot be sent is only logged.
/// </summary>
public abstract partial class BaseAnalyticsMaster : Component
{
    private static readonly List<CustomAnalyticsDimension> _customDimentions = [];

    private static BaseAnalyticsMaster? _instance;
    private static IAnalyticsService? _service;
    private static DatabaseMaster? _database;
    private static PageViewType _lastScreen;

    // The engine's time, as of this frame.
    private static float _syncedTime;

    /// <summary>Without it, nothing is reported.</summary>
    [Wired] public IAnalyticsService? AnalyticsService { get; set; }

    [Wired] public DatabaseMaster DatabaseMasterRef { get; set; } = null!;

    /// <summary>The common sender of every event.</summary>
    public static void SendEvent(string category, string action, string label, long value) =>
        TrySend(service => service.LogEvent(category, action, label, value, Dimensions()));

    /// <summary>Works out the label and the value only when there is a service, and lets no fault of that escape.</summary>
    private static void SendEvent(string category, string action, Func<(string Label, long Value)> details) =>
        TrySend(service =>
        {
            var (label, value) = details();
            service.LogEvent(category, action, label, value, Dimensions());
        });

    /// <summary>The same screen twice in a row counts once.</summary>
    public static void SendPageView(PageViewType page)
    {
        if (page != _lastScreen && TrySend(service => service.LogScreen($"{page}", Dimensions())))
            _lastScreen = page;
    }

    /// <summary>Every later hit carries the dimension. The first value of a key stays for the run.</summary>
    public static void SetCustomDimention(DimentionKey key, DimentionValue value)
    {
        if (!_customDimentions.Exists(dimension => dimension.Key == key))
            _customDimentions.Add(new CustomAnalyticsDimension(key, value));
    }

    /// <summary>A hook for a service that keeps user profiles; ours keeps none.</summary>
    public static void SetMixpanelUserDataOnLogin(string? databaseID, string? fullName, int gold, int xp)
    {
    }

    /// <inheritdoc cref="SetMixpanelUserDataOnLogin"/>
    public static void SetMixpanelUserGold(string? databaseID, int gold, int xp)
    {
    }

    /// <summary>From now on hits go to the analytics service, stamped with the game's version.</summary>
    public void Init()
    {
        _instance = this;
        _service = AnalyticsService;
        _database = DatabaseMasterRef;
        _service?.AppVersion = GameOptions.Version;
    }

    /// <summary>Whether a human player has won the game, by the game's own count.</summary>
    protected abstract bool IsHumanVictoryLocal(BaseGameData gameData);

    protected override void OnFrame() => _syncedTime = Engine.Time.Now;

    // A scene that is replaced takes its service with it; the next scene's Init brings its own.
    protected override void OnDestroyed()
    {
        if (_instance != this)
            return;

        (_instance, _service, _database) = (null, null, null);
    }

    private static Dictionary<int, string> Dimensions()
    {
        var dimensions = new Dictionary<int, string>(_customDimentions.Count);
        foreach (var (key, value) in _customDimentions)
            dimensions[(int)key] = $"{value}";
        return dimensions;
    }

    /// <summary>False when sending threw; true also when there is nothing to send to.</summary>
    private static bool TrySend(Action<IAnalyticsService> send)
    {
        if (_service is not { } service)
            return true;

        try
        {
            send(service);
            return true;
        }
        catch (Exception error)
        {
            Warn($"An analytics hit was not sent: {error.GetType().Name}: {error.Message}");
            return false;
        }
    }

    private static void Warn(string message)
    {
        if (_instance is { IsLoaded: true } instance)
            instance.Engine.Log.Warning(message);
    }

    private readonly record struct CustomAnalyticsDimension(DimentionKey Key, DimentionValue Value);
}
