namespace Velmonda.Game.Screens.Settings;

/// <summary>The premium edition's settings: the felt, and the account.</summary>
public sealed class PremiumSettingsView : FeltSettingsView;
