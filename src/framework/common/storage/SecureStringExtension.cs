using System.Net;
using System.Security;

namespace Tamsel;

public static class SecureStringExtension
{
    /// <summary>Appends the text to what the secure string already holds.</summary>
    public static SecureString Set(this SecureString secure, string plainText)
    {
        foreach (var unit in plainText)
        {
            secure.AppendChar(unit);
        }

        return secure;
    }

    public static string ToPlainText(this SecureString secure) => new NetworkCredential("", secure).Password;
}
