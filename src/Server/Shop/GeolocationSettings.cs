namespace Velmonda.Server.Shop;

/// <summary>The settings under <c>Geolocation</c>.</summary>
public sealed class GeolocationSettings
{
    /// <summary>The two-letter code of the players' country. Default: the region of the server's machine.</summary>
    public string? Country { get; set; }
}
