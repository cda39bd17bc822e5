/*
 * Shows one ranked player in a leaderboard row, or hides the row when there is no player for it.
 * Rows are created once and reused, so Fill and Empty switch the same node on and off, and the
 * rank, the score and the background are skipped in layouts that lack them.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Screens;

namespace Velmonda.Game.Competitions.Championship;

/// <summary>One row of a championship leaderboard.</summary>
public sealed class VelmVTC2018LeaderBoardEntryView : Component
{
    public Image? BackgroundImage { get; init; }
    public Color NonTransparentColor { get; init; }
    public Label? RankText { get; init; }
    public required Label NameText { get; init; }
    public required TranslateText WinsText { get; init; }
    public TranslateText? ScoreText { get; init; }
    public required Image PlayerImage { get; init; }

    public void Fill(int rank, int score, int wins, string? fullName, string? imageUrl)
    {
        // An earlier Empty may have hidden this row.
        Node.IsActive = true;
        RankText?.Text = rank.ToString(TranslateUtil.Culture);
        NameText.Text = RTLHelper.GetRTLString(fullName);
        WinsText.ShowCount(wins);
        ScoreText?.ShowCount(score);
        ImageURLLoader.LoadImage(imageUrl, PlayerImage, rounded: true);
    }

    public void Empty() => Node.IsActive = false;

    public void SetShaded(bool isShaded) => BackgroundImage?.Color = isShaded ? NonTransparentColor : Color.Clear;
}
