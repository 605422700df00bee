using System.Security.Cryptography;

namespace Tamsel;

/// <summary>The password-to-key step of everything stored enciphered. Files on players' devices depend on it.</summary>
internal static class KeyDerivation
{
    private const int IterationCount = 1000;

    public static byte[] Derive(string password, byte[] salt, int length)
    {
        ArgumentNullException.ThrowIfNull(salt);
        if (salt.Length < 8)
        {
            throw new ArgumentException("Salt is not at least eight bytes.");
        }

        return Rfc2898DeriveBytes.Pbkdf2(password, salt, IterationCount, HashAlgorithmName.SHA1, length);
    }
}
