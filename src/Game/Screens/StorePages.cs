using Velmonda.Game.Model;

namespace Velmonda.Game.Screens;

/// <summary>Where the editions can be had.</summary>
public static class StorePages
{
    /// <summary>Empty where the page needs a server and there is none.</summary>
    public static string Of(Edition edition, GameOptions options)
    {
        var settings = BaseGameSettings.Instance;
        var store = options.Resolve(settings.IsAmazonBuild ? settings.ActiveBuildStoreURL : settings.GoogleStoreURL);
        return store.Length == 0 ? "" : $"{store}?id=velmonda.{edition.ToName()}";
    }
}
