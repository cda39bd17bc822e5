using System.Security.Cryptography;
using System.Text;

namespace Velmonda.Server.Security;

/// <summary>Unguessable ids and tokens.</summary>
public static class Tokens
{
    public static string NewId() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    public static string NewSecret() => RandomNumberGenerator.GetHexString(64, lowercase: true);

    /// <summary>What the database keeps of a secret, so that a copy of the file signs no one in.</summary>
    public static string Digest(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
