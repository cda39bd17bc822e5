using Velmonda.Game.Model;

namespace Velmonda.Game.Screens;

/// <summary>Shows, before a game, the table that it will be played on.</summary>
internal static class FeltPreview
{
    public static void ShowFelt(this Image image, VelmGameSettings settings, BaseGameData.GamePlayersType gameType, int gameValueIndex)
    {
        var felt = settings.GetTableSpriteByGameType(gameType);
        image.Picture = felt?.TableSprite;
        image.Color = felt is { SupportsColorization: false } ? Color.White : settings.GetTableColorByValue(gameValueIndex);
    }
}
