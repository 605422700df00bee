/*
 * Checks the form of a cached file on disk and that a key cannot reach a file outside the cache
 * folder. The first test rebuilds the keystream with plain AES rather than only reading back, so a
 * format change shows even when WriteAsync and ReadAsync still agree with each other.
 */
using System.Security.Cryptography;

namespace App.Tests.Assets;

public sealed class LocalCacheTests : ContentTest
{
    private static readonly byte[] Data = [.. Enumerable.Range(0, 100).Select(i => (byte)(i * 7))];

    [Fact]
    public void AFileIsTheDeflatedDataUnderAChainedKeystream()
    {
        Engine.Run(() => Asset.LocalCache.WriteAsync("master/Table", Data, default));

        var file = File.ReadAllBytes(Assert.Single(CachedFiles("lc")));
        using var aes = Aes.Create();
        aes.Key = Rfc2898DeriveBytes.Pbkdf2("test password", "master/Table"u8, 1000, HashAlgorithmName.SHA1, 16);
        // Block i holds the byte i and fifteen zeros; CBC then chains the blocks. Ten blocks cover
        // 160 bytes, and Zip cuts off whatever of the file lies beyond.
        var counters = Enumerable.Range(1, 10).SelectMany(i => new byte[15].Prepend((byte)i)).ToArray();
        var plain = file.Zip(aes.EncryptCbc(counters, new byte[16], PaddingMode.None), (a, b) => (byte)(a ^ b));
        Assert.Equal(Data, DataCompressor.Decompress([.. plain]));
        Assert.Equal(Data, Engine.Run(() => Asset.LocalCache.ReadAsync("master/Table", default)));
    }

    [Fact]
    public void AKeyCannotLeadOutOfTheFolder()
    {
        var victim = Path.Combine(Application.PersistentDataPath, "victim");
        File.WriteAllText(victim, "kept");
        Engine.Run(() => Task.WhenAll(
            Asset.LocalCache.WriteAsync("master/../../victim", Data, default),
            Asset.LocalCache.WriteAsync(victim, Data, default)));

        Assert.Equal("kept", File.ReadAllText(victim));
    }
}
