using Velmonda.Game.Commerce;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.DailyBonus;
using Velmonda.Game.Screens.Popups;

namespace Velmonda.Game.Backend;

/// <summary>
/// Owns the player's record. Every change is stored on the device at once, and pushed to the backend whenever a login allows.
/// </summary>
public sealed partial class DatabaseMaster : Component
{
    private PlayerData? _player;

    public event PlayerDataChangedDel? EPlayerDataChanged;

    [Wired] public BaseParseManager ParseManagerRef { get; set; } = null!;
    [Wired] public NonHumanPlayerInfoGenerator NonHumanPlayerInfoGeneratorRef { get; set; } = null!;
    [Wired] public BaseLocalStorage LocalStorageRef { get; set; } = null!;
    [Wired] public LoginMaster LoginMasterRef { get; set; } = null!;
    [Wired] public DailyBonusPopupView? DailyBonusPopupViewRef { get; set; }
    [Wired] public BaseGameSettings GameSettingsRef { get; set; } = null!;
    [Wired] public FacebookMaster FacebookMasterRef { get; set; } = null!;
    [Wired] public BasePopupView PopupViewRef { get; set; } = null!;

    /// <summary>Every view of the scene that can ask for a login.</summary>
    public LoginerBase[] LoginRequestors { get; private set; } = [];

    /// <summary>A blank record until <see cref="InitialLogin"/>. Each login replaces it with a new object.</summary>
    public PlayerData Player { get => _player ?? new PlayerData(); set => _player = value; }

    private bool HasCoins => GameSettingsRef.TypeOfEconomy == BaseGameSettings.EconomyType.Coin;

    public void Init()
    {
        ParseManagerRef.EPublicPrivateDataSaved += PublicPrivateDataSaved;
        ParseManagerRef.EGotDailyBonus += GotDailyBonus;
        LoginMasterRef.EPrivateDataReady += GotPlayerDataFromDB;
        LoginMasterRef.ELoginProcessComplete += LoginComplete;
        LoginRequestors = [.. Engine.Root.GetAll<LoginerBase>()];
        foreach (var requestor in LoginRequestors)
            requestor.ELoginRequested += (loginData, source) => LoginRequested(requestor, loginData, source);
        ParseManagerRef.Init();
    }

    public void ModifyXP(int offset) => Modify(player => player.XP = Add(player.XP, offset));

    public void ModifyScore(int offset) => Modify(player => player.Score = Add(player.Score, offset));

    public void ModifyCoins(int offset)
    {
        if (_player is null || !HasCoins)
            return;

        Modify(player => player.GoldCoins = Add(player.GoldCoins, offset));
        BaseAnalyticsMaster.SetMixpanelUserGold(Player.DatabaseID, Player.GoldCoins, Player.XP);
    }

    public void ModifyPlayerData(string fullName, string imageURL) => Modify(player =>
    {
        if (imageURL != player.ImageUrl)
            ChoseFriendsPicture = false;
        (player.FullName, player.ImageUrl) = (fullName, imageURL);
    });

    public void IncreasePlayedGamesCount(bool isMultiplayer) => Modify(player =>
    {
        if (isMultiplayer)
            player.TotalGamesPlayed++;
        else
            player.TotalSingleGamesPlayed++;
    });

    /// <summary>
    /// Takes on a friends account's id and picture; with no id, gives both up. A player who had chosen the account's picture
    /// gets it back when the account is connected again.
    /// </summary>
    public void ApplyFacebookDataToPlayer(string? facebookId) => Modify(player =>
    {
        if (facebookId is null && player.FacebookId.Length > 0)
            ChoseFriendsPicture = player.ImageUrl == FacebookMaster.FBIDToPictureURL(player.FacebookId);
        player.FacebookId = facebookId ?? "";
        if (FacebookMaster.FBIDToPictureURL(facebookId) is { } picture)
            player.ImageUrl = picture;
        else if (FacebookMaster.isFacebookImage(player.ImageUrl))
            player.ImageUrl = RandomAvatar();
    });

    /// <summary>Kept on the device while the friends account is disconnected.</summary>
    private bool ChoseFriendsPicture
    {
        get => LocalStorageRef.GetSetting(FriendsPictureKey, 0) == 1;
        set => LocalStorageRef.SetSetting(FriendsPictureKey, value ? 1 : 0);
    }

    /// <summary>Gives back the friends account's picture to a player who had chosen it before disconnecting the account.</summary>
    private bool TakeBackFriendsPicture()
    {
        if (!ChoseFriendsPicture || FacebookMaster.FBIDToPictureURL(Player.FacebookId) is not { } picture)
            return false;

        ChoseFriendsPicture = false;
        Player.ImageUrl = picture;
        return true;
    }

    private static int Add(int value, int offset) => (int)Math.Clamp((long)value + offset, 0, int.MaxValue);

    private void Modify(Action<PlayerData> change)
    {
        if (_player is null)
            return;

        change(_player);
        SyncPrivateData();
        EPlayerDataChanged?.Invoke(false);
    }

    private string RandomAvatar() => NonHumanPlayerInfoGeneratorRef.GetRandomAvatar(NonHumanPlayerInfoGenerator.GenderName.Any);
}
