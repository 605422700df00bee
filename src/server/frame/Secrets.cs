using System.Security.Cryptography;
using System.Text;

namespace Server;

/// <summary>Tokens and keys. The database holds only their hashes.</summary>
public static class Secrets
{
    public static string Create() => RandomNumberGenerator.GetHexString(40, lowercase: true);

    /// <summary>The SHA-256 digest of a text in lower-case hex: a secret's hash, or the key of anything said in words.</summary>
    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
