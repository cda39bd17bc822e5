/*
 * Fills the rows of the result table and switches its column titles. Fill sets a row's texts,
 * colours, sizes and visible cells from one client and the economy in use. SetTournamentIconActive
 * writes the trophy point over the coins cell that Fill has set, so it has to be called after
 * Fill. The headings do not look at the rows: the caller must give ShowColumns flags that match
 * what the rows show.
 */
using System.Globalization;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;

namespace Velmonda.Game.Table;

/// <summary>One row of the result table: place, name, points, experience and coins. The winner's row is gold and larger.</summary>
public class EndGameEntryView : Component
{
    public required Label RankText { get; init; }

    public required Label PlayerNameText { get; init; }

    public required Label GamePointsEarnedText { get; init; }

    public required Label PremiumGamePointsEarnedText { get; init; }

    public required Label XPPointsEarnedText { get; init; }

    public required Label CoinsEarnedText { get; init; }

    public required SceneObject CoinIcon { get; init; }

    /// <summary>The column that holds the coin and the coins; it keeps its room in every row that has the column.</summary>
    public SceneObject? CoinsCell { get; init; }

    public required CanvasGroup EntryCanvasGroup { get; init; }

    /// <summary>The row's own shading.</summary>
    public required Image RowImage { get; init; }

    public Color GOLDEN_COLOR { get; init; } = Color.Hex(0xF4B942);

    public Color NormalColor { get; init; } = Color.White;

    public IReadOnlyList<Label> TextComponentsToColor { get; init; } = [];

    public IReadOnlyList<Label> TextComponentsToGrow { get; init; } = [];

    public float ResizeTextSmallSize { get; init; } = 60;

    public float ResizeTextBigSize { get; init; } = 85;

    public virtual void Fill(BaseGameClient client, bool grayedBackground, bool showPoints, bool showCoins)
    {
        var isCoin = BaseGameSettings.Instance.TypeOfEconomy == BaseGameSettings.EconomyType.Coin;
        GamePointsEarnedText.Node.IsActive = showPoints && isCoin;
        // The two points labels exclude each other by economy. Both receive the same text below,
        // so only their visibility depends on it.
        PremiumGamePointsEarnedText.Node.IsActive = showPoints && !isCoin;
        XPPointsEarnedText.Node.IsActive = isCoin;

        var culture = CultureInfo.CurrentCulture;
        // Ranks count from 0, so rank 0 is shown as 1.
        RankText.Text = (client.EndOfGameRank + 1).ToString(culture);
        PlayerNameText.Text = RTLHelper.GetRTLString(client.PlayersName);
        PlayerNameText.Alignment = TranslateUtil.IsRightToLeft ? Anchor.Right : Anchor.Left;
        GamePointsEarnedText.Text = PremiumGamePointsEarnedText.Text = client.EndOfGameScore.ToString("#,##0", culture);
        XPPointsEarnedText.Text = client.EndOfGameXP.ToString("#,##0", culture);
        // This format gives an empty text for 0, where the "#,##0" used for points and experience
        // gives "0".
        CoinsEarnedText.Text = client.EndOfGameCoins.ToString("#,###", culture);
        // The image stays in place; an alpha of 0 makes its shading invisible.
        RowImage.Color = Color.White.WithAlpha(grayedBackground ? 0.2f : 0);

        // Each client with rank 0 counts as a winner, so players who share that rank all get the
        // gold, larger row.
        var isWinner = client.EndOfGameRank == 0;
        foreach (var text in TextComponentsToColor)
            text.Color = isWinner ? GOLDEN_COLOR : NormalColor;
        // Both sizes are written, not just the big one, so a row filled again for another client
        // loses the winner's look.
        foreach (var text in TextComponentsToGrow)
            text.FontSize = isWinner ? ResizeTextBigSize : ResizeTextSmallSize;
        CoinIcon.IsActive = CoinsEarnedText.Node.IsActive = isWinner && showCoins && isCoin;
        // Stays on for the losers too, although their coin and amount are hidden, so that the
        // columns line up.
        CoinsCell?.IsActive = showCoins && isCoin;
    }
}

/// <summary>A row of the tile game's result table, with the championship's trophy.</summary>
public class VelmEndGameEntryView : EndGameEntryView
{
    public const string TrophyPointText = "<color=#FEDC32>+1</color>";

    public SceneObject? TrophyIcon { get; init; }

    /// <summary>
    /// Passing false hides only the trophy; the coins cell stays as it is, and a row that showed
    /// the trophy point needs another Fill to get its coins back.
    /// </summary>
    public void SetTournamentIconActive(bool active)
    {
        TrophyIcon?.IsActive = active;
        if (!active)
            return;

        CoinIcon.IsActive = false;
        // Fill may have hidden the cell and its label, as it does without coins, so both are
        // turned on here.
        CoinsCell?.IsActive = true;
        CoinsEarnedText.Node.IsActive = true;
        // The trophy text carries a colour tag, which the label would otherwise print as plain
        // characters.
        CoinsEarnedText.RichText = true;
        CoinsEarnedText.Text = TrophyPointText;
    }
}

/// <summary>The titles over the result table's columns; a column that the rows leave out has no title either.</summary>
public sealed class EndGameHeadingView : Component
{
    public required SceneObject PointsTitle { get; init; }

    public required SceneObject XPTitle { get; init; }

    public required SceneObject CoinsTitle { get; init; }

    /// <summary>
    /// To match Fill, points follows showPoints, xp is true in the coin economy, and coins needs
    /// both showCoins and that economy.
    /// </summary>
    public void ShowColumns(bool points, bool xp, bool coins) =>
        (PointsTitle.IsActive, XPTitle.IsActive, CoinsTitle.IsActive) = (points, xp, coins);
}
