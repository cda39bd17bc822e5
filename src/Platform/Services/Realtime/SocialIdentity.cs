namespace Velmonda.Platform.Services.Realtime;

/// <summary>A friends account's id, with the access token that proves it.</summary>
public sealed record SocialIdentity(string UserId, string Token)
{
    public override string ToString() => UserId;
}
