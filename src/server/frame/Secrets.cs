using System.Security.Cryptography;
using System.Text;

namespace Server;

/// <summary>Tokens and keys. The database holds only their hashes.</summary>
public static class Secrets
{
    public static string Create() => RandomNumberGenerator.GetHexString(40, lowercase: true);

    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
