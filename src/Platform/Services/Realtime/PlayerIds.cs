using System.Security.Cryptography;
using System.Text;

namespace Velmonda.Platform.Services.Realtime;

/// <summary>A player id is a hash of the device's secret: everyone in a room sees it, and only its owner can claim it.</summary>
public static class PlayerIds
{
    public const string Prefix = "PL_";

    public static string FromSecret(string deviceSecret) =>
        Prefix + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(deviceSecret)));
}
