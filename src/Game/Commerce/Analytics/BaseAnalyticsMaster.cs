using Velmonda.Platform.Services.Analytics;

namespace Velmonda.Game.Commerce;

/// <summary>Reports what the player does. It never fails its caller, and before <see cref="Init"/> it sends nothing.</summary>
public abstract partial class BaseAnalyticsMaster : Component
{
    private static readonly Dictionary<int, string> CustomDimentions = [];

    private static BaseAnalyticsMaster? _instance;
    private static PageViewType _lastScreen;


    [Wired] public IAnalyticsService? AnalyticsService { get; set; }

    public required string AppVersion { get; init; }

    public static void SendEvent(string category, string action, string label, long value) =>
        TrySend(service => service.LogEvent(category, action, label, value, CustomDimentions));

    /// <summary>The same screen twice in a row counts once.</summary>
    public static void SendPageView(PageViewType page)
    {
        if (page != _lastScreen && TrySend(service => service.LogScreen(page.ToString(), CustomDimentions)))
            _lastScreen = page;
    }

    /// <summary>Every later hit carries the dimension. The first value of a key stays for the run.</summary>
    public static void SetCustomDimention(DimentionKey key, DimentionValue value) =>
        CustomDimentions.TryAdd((int)key, value.ToString());

    /// <summary>A hook for a service that keeps user profiles; ours keeps none.</summary>
    public static void SetMixpanelUserDataOnLogin(string? databaseID, string? fullName, int gold, int xp)
    {
    }

    /// <inheritdoc cref="SetMixpanelUserDataOnLogin"/>
    public static void SetMixpanelUserGold(string? databaseID, int gold, int xp)
    {
    }

    public void Init()
    {
        _instance = this;
        AnalyticsService?.AppVersion = AppVersion;
    }

    protected abstract bool IsHumanVictoryLocal(object gameData);

    private static bool TrySend(Action<IAnalyticsService> send)
    {
        if (_instance?.AnalyticsService is not { } service)
            return true;

        try
        {
            send(service);
            return true;
        }
        catch (Exception error)
        {
            _instance.Engine.Log.Warning($"An analytics hit was not sent: {error.Message}");
            return false;
        }
    }
}
