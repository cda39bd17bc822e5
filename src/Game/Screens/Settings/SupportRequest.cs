using Velmonda.Game.Backend;

namespace Velmonda.Game.Screens.Settings;

/// <summary>Tells the support and feedback forms who is writing.</summary>
internal static class SupportRequest
{
    public static SupportData From(DatabaseMaster database, string subject) => SupportData.GetSupportData(
        database.Player.FullName,
        database.Player.DatabaseID,
        database.LocalStorageRef.SavedLoginData?.LoginType.ToString() ?? "not logged in",
        subject);
}
