using Velmonda.Game.Backend;

namespace Velmonda.Game.Screens.Profile;

/// <summary>The offline edition shows neither a card nor coins.</summary>
public sealed class OfflineProfileStripView : BaseProfileStripView
{
    public override void Init()
    {
    }

    public override void UpdatePlayerData(PlayerData player) => CoinsButton?.IsActive = false;
}
