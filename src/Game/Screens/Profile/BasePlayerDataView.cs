/*
 * Turns a player record into what a card shows. Fill writes the coin, XP and score properties,
 * whose setters go through FillCounter. That finds the matching counter and writes a plain number
 * or, where the counter has a bar, the points, the threshold and the bar's position. The setters
 * also work alone, which is how the profile strip moves the numbers while it counts up.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;

namespace Velmonda.Game.Screens.Profile;

/// <summary>A player card: the picture, name and counters of one player record, with an optional level bar.</summary>
public class BasePlayerDataView : Component
{
    private const float EmptyBarShare = 0.15f;
    private const int ThousandsFrom = 99_999;
    private const int MillionsFrom = 999_999;

    public enum PlayerIntegerDataTypes
    {
        XP,
        Score,
        Coins,
        Level,
    }

    public required Image PlayerImage { get; init; }

    public Label? PlayerNameText { get; init; }

    public SceneObject? CoinsContainer { get; init; }

    public IReadOnlyList<PlayerIntegerData> PlayerIntegerDataObjects { get; set; } = [];

    /// <summary>The counter that the card's level follows.</summary>
    public PlayerIntegerDataTypes LevelDecider { get; set; }

    /// <summary>
    /// The setter draws first and then stores what FillCounter hands back, so a card without this
    /// counter still keeps the value for its readers.
    /// </summary>
    public virtual int GoldCoinsVal { get; set => field = FillCounter(PlayerIntegerDataTypes.Coins, value); }

    public virtual int ScoreVal { get; set => field = FillCounter(PlayerIntegerDataTypes.Score, value); }

    public virtual int XPVal { get; set => field = FillCounter(PlayerIntegerDataTypes.XP, value); }

    /// <param name="isOffline">Keeps the picture that is shown.</param>
    public virtual void Fill(PlayerData playerData, bool isOffline = false)
    {
        CoinsContainer?.IsActive = Economy.HasCoins;
        FillName(RTLHelper.GetRTLString(playerData.FullName));
        GoldCoinsVal = playerData.GoldCoins;
        XPVal = playerData.XP;
        ScoreVal = playerData.Score;
        if (!isOffline)
            FillPlayerImage(playerData.ImageUrl);
    }

    public virtual void FillPlayerImage(string? imageUrl) => ImageURLLoader.LoadImage(imageUrl, PlayerImage, rounded: true);

    public virtual void FillName(string name) => PlayerNameText?.Text = name;

    /// <summary>The points so far over the points at which the next level begins.</summary>
    public virtual string FullXPString(int level, int currentXP)
    {
        var next = XPToLevelConverter.Instance.GetXPFromLevel(level - 1);
        // Only the threshold is shortened, never the current points: 250,000 becomes 250k and
        // 2,000,000 becomes 2m, while 50,000 is written in full.
        var threshold = next switch
        {
            < ThousandsFrom => Amounts.Format((int)next),
            < MillionsFrom => string.Create(TranslateUtil.Culture, $"{next / 1_000}k"),
            _ => string.Create(TranslateUtil.Culture, $"{next / 1_000_000}m"),
        };
        return $"{Amounts.Format(currentXP)}/{threshold}";
    }

    private int FillCounter(PlayerIntegerDataTypes kind, int value)
    {
        var counter = PlayerIntegerDataObjects.FirstOrDefault(candidate => candidate.IntegerDataType == kind);
        if (counter?.ProgressBarImageComponent is { } bar)
            FillProgress(counter, bar.Node, value);
        else
            counter?.FillSingleIntData(Amounts.Format(value));
        return value;
    }

    private void FillProgress(PlayerIntegerData counter, SceneObject bar, int points)
    {
        var exactLevel = XPToLevelConverter.Instance.GetLevelFromXP(points);
        var level = (int)exactLevel;
        counter.FillSingleIntData(FullXPString(level, points));
        // XP and score may each have a bar, but only the deciding counter may write the level, or
        // the one filled last would win.
        if (counter.IntegerDataType == LevelDecider)
            FillCounter(PlayerIntegerDataTypes.Level, level);
        // The fraction of the level is spread over 0.15 to 1, so a level just begun still shows a
        // stub. An exact level of 3.4 gives 0.15 + 0.85 × 0.4 = 0.49 of the width.
        bar.AnchorMax = new(float.Lerp(EmptyBarShare, 1, exactLevel - level), 1);
        // Without an offset the bar's right edge lies exactly on the anchor set above.
        bar.OffsetMax = Vector2.Zero;
    }

    /// <summary>One counter of a card.</summary>
    /// <param name="ProgressBarImageComponent">A bar whose right anchor shows the way to the next level.</param>
    public sealed record PlayerIntegerData(
        PlayerIntegerDataTypes IntegerDataType, Label DataTextComponent, Image? ProgressBarImageComponent = null)
    {
        public void FillSingleIntData(string text) => DataTextComponent.Text = text;
    }
}
