namespace Velmonda.Platform.Services.Ads;

/// <summary>Names the ad unit to fill and, optionally, a device that is to get test ads only.</summary>
public sealed record AdRequest(string UnitId, string? TestDeviceId = null);
