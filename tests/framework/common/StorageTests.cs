/*
 * Checks what is stored and read back: user preferences, serialized objects, an enciphered stream,
 * ini lines and hashes of keys. Preferences need a HeadlessHost, whose folder holds them and whose
 * clock makes them expire; the other cases work on memory alone.
 */
using System.Runtime.Serialization;
using System.Security.Cryptography;
using System.Text;
using Tamsel.IO;

namespace Tamsel.Tests;

public sealed class StorageTests
{
    private enum SavedValue { Token, Volume }

    /// <summary>
    /// Neither property has a setter and the constructor needs a name, so the serializer has to
    /// restore the state without either.
    /// </summary>
    private sealed class Profile(string name)
    {
        public string Name { get; } = name;
        public List<int> Scores { get; } = [];
    }

    [Fact]
    public void PreferencesSurviveARestartUnreadablyAndAWrongPasswordGivesDefaults()
    {
        // Both hosts use this folder, which is how the second one stands for a restart.
        var folder = Directory.CreateTempSubdirectory().FullName;
        using (new HeadlessHost(folder))
        {
            using var prefs = new UserPrefs<SavedValue>("right");
            prefs.SetString(SavedValue.Token, "open-sesame");
            // A value is stored as Base64 under the user and the key name, here "default:Token".
            Assert.DoesNotContain(
                "open-sesame", Encoding.UTF8.GetString(Convert.FromBase64String(Preferences.GetString("default:Token"))));
        }

        using (var host = new HeadlessHost(folder))
        {
            using var right = new UserPrefs<SavedValue>("right");
            using var wrong = new UserPrefs<SavedValue>("wrong");
            Assert.Equal("open-sesame", right.GetString(SavedValue.Token));
            Assert.Equal("none", wrong.GetString(SavedValue.Token, "none"));
            // The wrong password does not throw: the given default comes back and one error is
            // logged.
            Assert.Single(host.Errors);
        }

        Directory.Delete(folder, true);
    }

    [Fact]
    public void ValuesExpireAndBelongToTheirUser()
    {
        using var host = new HeadlessHost();
        using var prefs = new UserPrefs<SavedValue>("pw");
        prefs.SetInt(SavedValue.Token, 7, expiredSec: 60);
        prefs.SetValue(SavedValue.Volume, "bgm", 30);
        Assert.Equal(7, prefs.GetInt(SavedValue.Token));
        host.Skip(TimeSpan.FromSeconds(61));
        Assert.False(prefs.HasKey(SavedValue.Token));
        // Written again without an expiry, so this value is there when the user returns below.
        prefs.SetInt(SavedValue.Token, 8);

        prefs.ChangeUser("other");
        Assert.Equal(0, prefs.GetInt(SavedValue.Token));
        prefs.ChangeUser("default");
        Assert.Equal(8, prefs.GetInt(SavedValue.Token));
        prefs.DeleteUser("default");
        // Deleting the user removes Token, but the volume written through SetValue stays at 30.
        Assert.Equal((false, 30), (prefs.HasKey(SavedValue.Token), prefs.GetValue(SavedValue.Volume, "bgm", 0)));
    }

    [Fact]
    public void TheSerializerCreatesOnlyTheRequestedType()
    {
        var serializer = new DataSerializer();
        var bytes = serializer.Serialize(new Profile("Mika") { Scores = { 3, 4 } });
        var copy = serializer.Deserialize<Profile>(bytes);
        Assert.Equal("Mika", copy.Name);
        Assert.Equal([3, 4], copy.Scores);
        Assert.Equal(float.NaN, serializer.Deserialize<float>(serializer.Serialize(float.NaN)));
        // The type must match exactly: a Profile is not read as object, nor an int as long,
        // although C# would convert both.
        Assert.Throws<InvalidCastException>(() => serializer.Deserialize<object>(bytes));
        Assert.Throws<InvalidCastException>(() => serializer.Deserialize<long>(serializer.Serialize(1)));
        Assert.StartsWith(
            "Failed to deserialize.",
            Assert.Throws<SerializationException>(() => serializer.Deserialize<Profile>(bytes[..^3])).Message);
    }

    [Fact]
    public void TheStreamKeepsItsStoredFormatAndCanBeReadInAnyOrder()
    {
        var salt = "cache-key"u8.ToArray();
        var file = new MemoryStream();
        using (var writer = new SeekableAesStream(file, "pw", salt, encryptionLength: 32))
        {
            // The two writes cover 40 bytes and meet at 10, inside a block of 16, so the stream
            // must carry its place within a block from one write to the next.
            writer.Write(new byte[10], 0, 10);
            writer.Write(new byte[30], 0, 30);
        }

        using var aes = Aes.Create();
        aes.Key = Rfc2898DeriveBytes.Pbkdf2("pw", salt, 1000, HashAlgorithmName.SHA1, 16);
        // Two blocks of 16 bytes, whose first bytes hold the block numbers 1 and 2.
        var counters = new byte[32];
        (counters[0], counters[16]) = (1, 2);
        // The data written is all zeros. The first 32 bytes must equal the encrypted block
        // numbers, and the last 8, beyond the enciphered length, stay as written.
        Assert.Equal([.. aes.EncryptCbc(counters, new byte[16], PaddingMode.None), .. new byte[8]], file.ToArray());

        // The same memory stream is read after the writer was disposed, so disposing the writer
        // must leave it open.
        using var reader = new SeekableAesStream(file, "pw", salt, encryptionLength: 32);
        // Bytes 20 to 34 cross the end of the enciphered part at 32; then the reader goes back to
        // 3 to 17, across the block border at 16.
        foreach (var position in (int[])[20, 3])
        {
            var plain = new byte[15];
            reader.Position = position;
            reader.ReadExactly(plain);
            Assert.Equal(new byte[15], plain);
        }
    }

    /// <summary>
    /// A semicolon after a space starts a note, while one inside a value belongs to it. A line in
    /// brackets that contains an equals sign is read as a key and value, not as a section. Spaces
    /// around the section name are dropped.
    /// </summary>
    [Theory]
    [InlineData("name = value ; note", "name", "value")]
    [InlineData("name=val;ue", "name", "val;ue")]
    [InlineData("[a=b]", "[a", "b]")]
    public void IniLinesAreReadIntoTheirSection(string line, string key, string value) =>
        Assert.Equal(value, new IniFile(["[ sound ]", line]).GetValue("sound", key));

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("\u00e9", "66ddcd97cfdeabb2f6fb8a999b4bc76f")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void KeysHashTheUtf8BytesOfTheirText(string input, string hash)
    {
        Assert.Equal(hash, HashCreator.ComputeMD5Hash(input));
        // A second call must give the same hash, so nothing may carry over from the first.
        Assert.Equal(hash, HashCreator.ComputeMD5Hash(input));
    }
}
