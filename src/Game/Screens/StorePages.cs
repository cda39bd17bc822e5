using Velmonda.Game.Model;

namespace Velmonda.Game.Screens;

/// <summary>Where the editions can be had.</summary>
public static class StorePages
{
    public static string Of(Edition edition)
    {
        var settings = BaseGameSettings.Instance;
        var store = settings.IsAmazonBuild ? settings.ActiveBuildStoreURL : settings.GoogleStoreURL;
        return store.Length == 0 ? "" : $"{store}?id=velmonda.{edition.ToName()}";
    }
}
