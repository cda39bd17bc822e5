using Velmonda.Game.Backend;

namespace Velmonda.Game.Screens;

/// <summary>Shows the player's record. The menu finds every such view in the scene and keeps it up to date.</summary>
public interface IPlayerInfoView
{
    void UpdatePlayerData(PlayerData player);
}
