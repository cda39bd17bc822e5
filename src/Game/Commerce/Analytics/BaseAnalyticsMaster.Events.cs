using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using static System.FormattableString;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Game.Commerce;

// The events of every part of the game, each with its category, action, label and value.
public abstract partial class BaseAnalyticsMaster
{
    private const int NoValue = -1;

    private static float _lastLoginEventTime;

    public static void SendUINavigationEvent(UINavigationEventType eventType) => SendEvent("UI_Navigation", $"{eventType}", "", NoValue);

    /// <summary>The value and the time are written as the caller gives them; the label adds the stake the player's coins recommend.</summary>
    public static void SendUIGameStartEvent(UIGameStartEventType eventType, int gameValue, int gameTime) =>
        SendEvent("UI_GameStart", $"{eventType}", () =>
        {
            var recommended = BaseGameSettings.Instance.PlayerCoinsToRecommendedValueIndex(_database!.Player.GoldCoins);
            return (Invariant($"Value_{gameValue}_Time_{gameTime}_PlayerMoney_{recommended}"), NoValue);
        });

    /// <summary>The label tells the kind of game and who plays it; the end of a game is worth 1 when a human won it.</summary>
    public static void SendGameEvent(BaseGameData? gameData, GameAnalyticsMoment moment)
    {
        if (gameData is null)
            return;

        SendEvent("Game", $"{moment}", () =>
        {
            var humanWon = moment == GameAnalyticsMoment.Master_End && _instance!.IsHumanVictoryLocal(gameData);
            return (PlayersLabel(gameData), humanWon ? 1 : 0);
        });
    }

    /// <summary>Its value is the seconds since the previous login event, or since the start for the first.</summary>
    public static void SendLoginEvent(
        LoginEventType eventType, LoginData.LoginTypes loginType, LoginMaster.LoginStartSource source, LoginMaster.LoginState state)
    {
        var action = eventType == LoginEventType.LoginStarted ? $"{eventType}_{source}" : $"{eventType}";
        var label = eventType == LoginEventType.LoginFailure ? $"{state}" : $"{loginType}";
        SendEvent("Login", action, label, (long)MathF.Round(_syncedTime - _lastLoginEventTime, MidpointRounding.ToEven));
        try
        {
            _lastLoginEventTime = Device.Engine.Time.Now;
        }
        catch (InvalidOperationException error)
        {
            Warn($"The time of a login event is unknown: {error.Message}");
        }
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

    public static void SendShopPurchaceEvent(ShopPurchacePhase phase, ProductDesc productDesc) =>
        SendEvent("Shop_Purchace", $"{phase}", () => (productDesc.FullProductID, 0));

    public static void SendProductClickedEvent(ShopProductClickedType productClickedType) =>
        SendEvent("Product_Clicked", $"{productClickedType}", "", 0);

    public static void SendPrivateGameEvent(PrivateGameEventType eventType, int val) =>
        SendEvent("Private_Game", $"{eventType}", Invariant($"{val}"), 0);

    public static void SendAdEvent(BaseAdsMaster.AdProvider adProvider, AdAnalyticsEventType adEvent) =>
        SendEvent("Advertisements", $"{adEvent}", $"{adProvider}", 0);

    /// <summary>Coins fall in a bucket by their order of magnitude; within one, finer steps.</summary>
    private static int CoinBucket(int coins) => coins switch
    {
        < 100 => 0,
        < 500 => 1,
        < 10_000 => (coins / 1_000) + 2,
        < 100_000 => (coins / 10_000) + 12,
        _ => (coins / 100_000) + 22,
    };

    private static string PlayersLabel(BaseGameData gameData)
    {
        var settings = BaseGameSettings.Instance;
        var (clients, seconds, stake) =
            (gameData.Clients.Count, settings.GetGameTimeSec(gameData.TurnTimeIndex), settings.GetGameValue(gameData.GameValueIndex));
        if (gameData.PlayersType == GamePlayersType.Single)
            return Invariant($"SI_{clients}_{seconds}");
        if (gameData.PlayersType == GamePlayersType.Private)
            return Invariant($"PR_{clients}_{seconds}_{stake}");

        var humans = gameData.Clients.Count(client => client.ActivityState == BaseGameClient.ClientState.ActiveHuman);
        return Invariant($"MU_{humans}_hu_{clients - humans}_ai_{seconds}_{stake}");
    }
}
