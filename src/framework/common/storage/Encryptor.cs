/*
 * Encrypts and decrypts bytes, or text as UTF-8 carried in Base64. The constructor derives all key
 * material once, so data can be read by another instance only if it was given the same password
 * and salt.
 */
using System.Security;
using System.Security.Cryptography;
using System.Text;

namespace Tamsel;

/// <summary>AES-128-CBC for short values. Key and initialisation vector both come from the password and the salt.</summary>
public sealed class Encryptor : IDisposable
{
    private const int BlockBytes = 16;

    private readonly Aes rijndael;

    public Encryptor(string pass, string salt) : this(new SecureString().Set(pass), salt)
    {
    }

    public Encryptor(SecureString password, string salt)
    {
        // The 32 derived bytes split into 16 for the key and 16 for the vector. A salt under eight
        // UTF-8 bytes makes Derive throw.
        var derived = KeyDerivation.Derive(password.ToPlainText(), Encoding.UTF8.GetBytes(salt), 2 * BlockBytes);
        rijndael = Aes.Create();
        rijndael.Key = derived[..BlockBytes];
        rijndael.IV = derived[BlockBytes..];
    }

    public byte[] Encrypt(byte[] src) => rijndael.EncryptCbc(src, rijndael.IV);

    public string Encrypt(string src) => Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(src)));

    public byte[] Decrypt(byte[] src) => rijndael.DecryptCbc(src, rijndael.IV);

    public string Decrypt(string src) => Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(src)));

    public void Dispose() => rijndael.Dispose();
}
