using Velmonda.Game.Backend;
using Velmonda.Platform.Services.Realtime;

namespace Velmonda.Game.Rooms;

internal static class SocialIdentities
{
    /// <summary>What proves the player's friends account to the real-time service; null when they are not signed in.</summary>
    public static SocialIdentity? Identity(this FacebookMaster social) =>
        social is { UserID.Length: > 0, Token: { } token } ? new SocialIdentity(social.UserID, token.Text) : null;
}
