using System.Security.Cryptography;
using System.Text;

namespace Tamsel;

public static class HashCreator
{
    /// <summary>The MD5 digest of the text's UTF-8 bytes as 32 lower-case hexadecimal digits. For keys, not for secrets.</summary>
    public static string ComputeMD5Hash(string input) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));
}
