using System.Security.Cryptography;
using System.Text;

namespace Tamsel;

public static class HashCreator
{
    // One digest object for the life of the process; it is not safe for concurrent use, and callers are on the main thread.
    private static MD5? md5Instance;

    /// <summary>
    /// The MD5 digest of the text's UTF-8 bytes as 32 lower-case hexadecimal digits. For keys, not for secrets.
    /// </summary>
    public static string ComputeMD5Hash(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        md5Instance ??= MD5.Create();
        return Convert.ToHexStringLower(md5Instance.ComputeHash(Encoding.UTF8.GetBytes(input)));
    }
}
