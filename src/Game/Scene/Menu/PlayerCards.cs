using Velmonda.Game.Screens.Profile;
using static Velmonda.Game.Screens.Profile.BasePlayerDataView;

namespace Velmonda.Game.Scene.Menu;

/// <summary>The player's card: picture, name, level and the way to the next one.</summary>
public static class PlayerCards
{
    public static readonly Vector2 Size = new(400, 84);

    /// <param name="levelDecider">The counter that the level and its bar follow.</param>
    /// <param name="coins">Holds the label for the player's coins, if they are shown.</param>
    public static BasePlayerDataView Build(PlayerIntegerDataTypes levelDecider, SceneObject? coins = null)
    {
        var card = Ui.Pill(
            Ui.Avatar(66).Keep(out Image picture),
            Ui.Column(2,
                Ui.Row(6,
                    Ui.PlayerName(Theme.Strong.Left).Flexible().Keep(out Label name),
                    Ui.Row(5, Ui.Text("level", Theme.Caption), Ui.Value(Theme.Caption.In(Theme.Ink)).Keep(out Label level)).InReadingOrder()),
                Ui.Row(10,
                    Ui.ProgressBar(16, out var bar).Flexible(),
                    Ui.Value(Theme.Fine).Keep(out Label points))).Flexible());

        List<PlayerIntegerData> counters = [new(levelDecider, points, bar), new(PlayerIntegerDataTypes.Level, level)];
        if (coins is not null)
            counters.Add(new(PlayerIntegerDataTypes.Coins, coins.GetAll<Label>().First()));

        return card.Padded(new(9, 6, 28, 8)).Sized(Size.X, Size.Y).Add(new BasePlayerDataView
        {
            PlayerImage = picture,
            PlayerNameText = name,
            CoinsContainer = coins,
            PlayerIntegerDataObjects = counters,
            LevelDecider = levelDecider,
        });
    }
}
