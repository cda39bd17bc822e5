namespace Velmonda.Game;

public static class EditionExtensions
{
    /// <summary>The other editions never start or call a server.</summary>
    public static bool UsesServer(this Edition edition) => edition is Edition.Main or Edition.Premium;

    /// <summary>The edition as the command line and the folders spell it.</summary>
    public static string ToName(this Edition edition) => edition.ToString().ToLowerInvariant();
}
