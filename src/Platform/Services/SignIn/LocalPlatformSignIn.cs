using System.Security.Cryptography;
using System.Text;

namespace Velmonda.Platform.Services.SignIn;

/// <summary>
/// A desktop has no game services, so the user is the profile. The id comes from the profile's random secret: it needs no
/// storage of its own, and cannot be worked out from the player id that others see.
/// </summary>
public sealed class LocalPlatformSignIn(string deviceSecret) : IPlatformSignIn
{
    public void Authenticate(Action<string?> done) =>
        done(Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(deviceSecret), "platform sign-in"u8)));
}
