namespace Velmonda.Platform.Services.Backend;

/// <summary>Met by an object whose keys hold all of these texts: <c>new Filter { ["CurrencyCode"] = "EUR" }</c>.</summary>
public sealed class Filter : Dictionary<string, string>;
