using Velmonda.Game.Backend;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;

namespace Velmonda.Game.Screens.Profile;

/// <summary>The strip along the top of the menu: the player's card and coins, whose counters run up after a gain.</summary>
public class BaseProfileStripView : BaseView, IPlayerInfoView
{
    private Tween? _countUp;
    private (int XP, int Coins, int Score) _countUpEnd;

    public event Action? EAvatarClicked;

    public event Action? EShopClicked;

    public SceneObject? CoinsButton { get; init; }

    public required BasePlayerDataView PlayerDataView { get; init; }

    public float SinglePointAnimationTime { get; init; } = 0.05f;

    public float MinAddedAnimationsTime { get; init; } = 2;

    public float MaxAddedAnimationsTime { get; init; } = 5;

    public bool ShopButtonCanBeDisplayed { get; set; }

    public virtual int GoldCoinsVal { get => Card.GoldCoinsVal; set => Card.GoldCoinsVal = value; }

    public virtual int XPVal { get => Card.XPVal; set => Card.XPVal = value; }

    public virtual int ScoreVal { get => Card.ScoreVal; set => Card.ScoreVal = value; }

    /// <summary>The card in use.</summary>
    protected virtual BasePlayerDataView Card => PlayerDataView;

    private (int XP, int Coins, int Score) Counters
    {
        get => (XPVal, GoldCoinsVal, ScoreVal);
        set => (GoldCoinsVal, XPVal, ScoreVal) = (value.Coins, value.XP, value.Score);
    }

    public virtual void Init()
    {
        CoinsButton?.IsActive = Economy.HasCoins;
        Card.Node.IsActive = true;
    }

    public virtual void UpdatePlayerData(PlayerData player)
    {
        Card.Fill(player);
        _countUpEnd = Counters;
    }

    /// <summary>Runs the counters up to the values they were last filled with, and returns the seconds that takes.</summary>
    public virtual float PlayAddedAnimations(int profileXPAddition, int profileCoinsAddition, int profileScoreAddition)
    {
        // The goal is the record, not a counter caught half way, and it follows the record if that changes meanwhile.
        if (_countUp is not { IsDone: false })
            _countUpEnd = Counters;
        _countUp?.Cancel();

        var largest = new[] { profileXPAddition, profileCoinsAddition, profileScoreAddition }.Max(Math.Abs);
        var length = Math.Clamp(SinglePointAnimationTime * largest, MinAddedAnimationsTime, MaxAddedAnimationsTime);
        _countUp = Engine.Tweens.Value(0, 1, length, progress =>
        {
            int Counted(int end, int addition) => end - addition + (int)Math.Floor(addition * (double)progress);
            Counters = (
                Counted(_countUpEnd.XP, profileXPAddition),
                Counted(_countUpEnd.Coins, profileCoinsAddition),
                Counted(_countUpEnd.Score, profileScoreAddition));
        });
        return length;
    }

    public void AvatarClicked() => EAvatarClicked?.Invoke();

    public void ShopCartClicked() => OpenShop(UINavigationEventType.ShopCart);

    public void MoneyClicked() => OpenShop(UINavigationEventType.ShopMoney);

    private void OpenShop(UINavigationEventType source)
    {
        EShopClicked?.Invoke();
        SendUINavigationEvent(source);
    }
}
