using System.Security;
using System.Text;
using Tamsel.IO;

namespace App.Asset;

/// <summary>A cache whose files are deflated, then enciphered with the key as the salt. No failure reaches the caller.</summary>
public sealed class LocalCacheLoader : ICacheLoader
{
    private readonly LoadGate gate = new(4);
    private readonly SecureString pass;

    public LocalCacheLoader(string savePath, SecureString pass)
    {
        SavePath = savePath;
        this.pass = pass;
        Directory.CreateDirectory(savePath);
    }

    public string SavePath { get; }

    public bool Exists(string key) => File.Exists(AssetPath.Inside(SavePath, key));

    public async Task<byte[]?> ReadAsync(string key, CancellationToken token)
    {
        byte[]? data = null;
        await WithFileAsync(key, path => data = DataCompressor.Decompress(Cipher(key, File.ReadAllBytes(path))), token);
        return data;
    }

    public Task WriteAsync(string key, byte[] data, CancellationToken token) =>
        WithFileAsync(key, path => AtomicFile.Write(path, Cipher(key, DataCompressor.Compress(data))), token);

    public void ClearCache()
    {
        CacheFiles.EmptyFolder(SavePath);
        Directory.CreateDirectory(SavePath);
    }

    private async Task WithFileAsync(string key, Action<string> work, CancellationToken token)
    {
        // Keys are made of names that the server sends.
        if (AssetPath.Inside(SavePath, key) is not { } path)
        {
            return;
        }

        try
        {
            using var turn = await gate.EnterAsync(token);
            await Wait.OnWorker(() => work(path), token);
        }
        catch (Exception)
        {
            // An entry that could not be read or written counts as missing, and its owner fetches it again.
        }
    }

    /// <summary>The cipher is its own inverse.</summary>
    private byte[] Cipher(string key, byte[] bytes)
    {
        using var source = new MemoryStream(bytes);
        using var cipher = new SeekableAesStream(source, pass.ToPlainText(), Encoding.UTF8.GetBytes(key));
        var result = new byte[bytes.Length];
        cipher.ReadExactly(result);
        return result;
    }
}
