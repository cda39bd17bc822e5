using Velmonda.Game.Frame;
using static System.FormattableString;

namespace Velmonda.Game.Commerce;

public abstract partial class BaseAnalyticsMaster
{
    private const int NoValue = -1;

    private static float _lastLoginEventTime;

    public static void SendUINavigationEvent(UINavigationEventType eventType) => SendEvent("UI_Navigation", $"{eventType}", "", NoValue);

    public static void SendUIGameStartEvent(UIGameStartEventType eventType, int gameValue, int gameTime) { }

    public static void SendGameEvent(object? gameData, GameAnalyticsMoment moment) { }

    /// <summary>Its value is the seconds since the previous login event.</summary>
    public static void SendLoginEvent(
        LoginEventType eventType, Enum loginType, Enum source, Enum state)
    {
        var now = Device.Engine.Time.Now;
        var action = eventType == LoginEventType.LoginStarted ? $"{eventType}_{source}" : $"{eventType}";
        var label = eventType == LoginEventType.LoginFailure ? $"{state}" : $"{loginType}";
        SendEvent("Login", action, label, (long)MathF.Round(now - _lastLoginEventTime));
        _lastLoginEventTime = now;
    }

    /// <summary>Sent only when the player's coins move into another bucket.</summary>
    public static void SendMoneyEvent(int startCoins, int endCoins, int playedGames)
    {
        var (start, end) = (CoinBucket(startCoins), CoinBucket(endCoins));
        if (start != end)
            SendEvent("Coins", start < end ? "Rise" : "Fall", Invariant($"{end}"), playedGames);
    }

    public static void SendDailyBonusEvent(int day) => SendEvent("DailyBonus", "Taken", Invariant($"{day}"), day);

    public static void SendDebugEvent(string debugAction, string debugLabel, long debugVal) =>
        SendEvent("Debug", debugAction, debugLabel, debugVal);

    public static void SendRateEvent(int rating) => SendEvent("Rating_Cat", "Rating_Act", "Rating_Lab", rating);

    public static void SendShopPurchaceEvent(ShopPurchacePhase phase, object? productDesc) =>
        SendEvent("Shop_Purchace", $"{phase}", "", 0);

    public static void SendProductClickedEvent(ShopProductClickedType productClickedType) =>
        SendEvent("Product_Clicked", $"{productClickedType}", "", 0);

    public static void SendPrivateGameEvent(PrivateGameEventType eventType, int val) =>
        SendEvent("Private_Game", $"{eventType}", Invariant($"{val}"), 0);

    public static void SendAdEvent(Enum adProvider, AdAnalyticsEventType adEvent) =>
        SendEvent("Advertisements", $"{adEvent}", $"{adProvider}", 0);

    private static int CoinBucket(int coins) => coins switch
    {
        < 100 => 0,
        < 500 => 1,
        < 10_000 => (coins / 1_000) + 2,
        < 100_000 => (coins / 10_000) + 12,
        _ => (coins / 100_000) + 22,
    };
}
