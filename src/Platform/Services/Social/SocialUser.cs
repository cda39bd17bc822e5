namespace Velmonda.Platform.Services.Social;

/// <summary>The owner of a friends account.</summary>
public sealed record SocialUser(string Id, string Name);
