using Velmonda.Game.Commerce;

namespace Velmonda.Game.Backend;

// The daily bonus, purchase records and invitations, passed on to the backend.
public sealed partial class DatabaseMaster
{
    private bool _collectingDailyBonus;

    /// <summary>The backend did not confirm a bonus that was collected, so its coins are to be taken back.</summary>
    public event Action? EDailyBonusFailed;

    public event Action<PrivateGamesData>? EPrivateGameFound
    {
        add => ParseManagerRef.EPrivateGameFound += value;
        remove => ParseManagerRef.EPrivateGameFound -= value;
    }

    public event Action<List<PlayerData>?, string?, string?>? EPrivateGameCreated
    {
        add => ParseManagerRef.EPrivateGameCreated += value;
        remove => ParseManagerRef.EPrivateGameCreated -= value;
    }

    public DailyBonusData? ReceivedDailyBonusData { get; private set; }

    /// <summary>A take of today's bonus waits for its answer.</summary>
    public bool IsCollectingDailyBonus => _collectingDailyBonus;

    public void CheckDailyBonus()
    {
        // The answer to a collection tells the same, and must not be mixed up with another.
        if (!_collectingDailyBonus)
            StartTask(ParseManagerRef.GetDailyBonus(doTake: false));
    }

    public void CollectDailyBonus()
    {
        _collectingDailyBonus = true;
        StartTask(ParseManagerRef.GetDailyBonus(doTake: true));
    }

    public void SaveShopEvent(
        string description, string price, float dollarValue, int coinsPreBuy, int coinsPostBuy, string device, string? origGameView,
        string gameVersion, string store, string userId, string purchaseType)
    {
        var shopEvent = new BaseShopEvent
        {
            Description = description,
            Price = price,
            Store = store,
            Device = device,
            GameVersion = gameVersion,
            OrigGameView = origGameView,
            CoinsPreBuy = coinsPreBuy,
            CoinsPostBuy = coinsPostBuy,
            DollarValue = dollarValue,
            UserId = userId,
            BundleId = GameSettingsRef.BundleID,
            PurchaseType = purchaseType,
        };
        StartTask(ParseManagerRef.SaveShopEvent(shopEvent, isRetry: false));
    }

    public void CreatePrivateGameInvitation(string roomName, IEnumerable<string> invitees, string? inviterID, string playerName) =>
        StartTask(ParseManagerRef.CreatePrivateGameInvitation(roomName, invitees, inviterID, playerName));

    public void DeleteGameInvitation(string roomName) => ParseManagerRef.DeletePrivateGame(roomName);

    public void PrivateGameInvitationDeclined(string roomName, string? rejecterID) =>
        ParseManagerRef.PrivateGameInvitationDeclined(roomName, rejecterID);

    public void CheckPrivateGameInvitations() => StartTask(ParseManagerRef.FindMyPrivateGames());

    public void RegisterForPush() => StartTask(ParseManagerRef.RegisterForPush());

    private void GotDailyBonus(DailyBonusData? dailyBonus, bool isTake)
    {
        // A question asked before the take was sent tells nothing of it; the take's own answer comes after.
        if (_collectingDailyBonus && !isTake)
            return;

        _collectingDailyBonus = false;
        if (dailyBonus is not null)
            ReceivedDailyBonusData = dailyBonus;
        else if (isTake)
            EDailyBonusFailed?.Invoke();
        DailyBonusPopupViewRef?.Fill(dailyBonus);
    }
}
