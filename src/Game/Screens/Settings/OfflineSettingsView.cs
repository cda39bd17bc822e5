namespace Velmonda.Game.Screens.Settings;

/// <summary>The offline edition's settings: the felt, and no account.</summary>
public sealed class OfflineSettingsView : FeltSettingsView;
