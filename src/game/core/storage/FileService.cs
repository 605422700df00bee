/*
 * Stores, reads and deletes files by type and name, and converts pictures to and from PNG on the
 * way. GetFilePath turns type, name and the permanent flag into a path, so a file is found again
 * only with the same three. Failures are logged and then thrown on to the caller. No state is kept
 * between calls.
 */
using System.Security.Cryptography;

namespace App;

/// <summary>Pictures and other files on the device, spread over folders by type and by the start of their names.</summary>
public sealed class FileService : IDisposable
{
    public string GenerateHash(byte[] data) => Convert.ToHexStringLower(SHA256.HashData(data));

    public void WriteLocalFile(FileType type, string fileName, byte[] data, bool permanent = false) =>
        Logged("Error writing local file: ", () => File.WriteAllBytes(GetFilePath(type, fileName, permanent), data));

    public Task<byte[]> ReadLocalFile(FileType type, string fileName, CancellationToken token, bool permanent = false) =>
        LoggedAsync("Error reading local file: ", async () =>
        {
            var path = GetFilePath(type, fileName, permanent);
            var data = await Wait.OnWorker(() => File.ReadAllBytes(path), token);
            // A read that finishes after cancellation must not hand its data on.
            token.ThrowIfCancellationRequested();
            return data;
        });

    public void DeleteLocalFile(FileType type, string fileName, bool permanent = false) =>
        Logged("Error deleting local file: ", () => File.Delete(GetFilePath(type, fileName, permanent)));

    public void WriteTexture(FileType type, string fileName, Texture2D texture, bool permanent = false) =>
        Logged("Error writing texture: ", () => WriteLocalFile(type, fileName, texture.EncodeToPng(), permanent));

    public Texture2D GetTexture(FileType type, string fileName, bool permanent = false)
    {
        try
        {
            return Decode(File.ReadAllBytes(GetFilePath(type, fileName, permanent)));
        }
        catch (Exception error)
        {
            Log.Error("Error reading texture immediately: " + error.Message);
            throw;
        }
    }

    public Task<Texture2D> GetTextureAsync(FileType type, string fileName, CancellationToken token, bool permanent = false) =>
        LoggedAsync("Error reading texture: ", async () => Decode(await ReadLocalFile(type, fileName, token, permanent)));

    public void Dispose()
    {
    }

    internal string GetFilePath(FileType type, string fileName, bool permanent = false)
    {
        var root = permanent ? Application.PersistentDataPath : Application.TemporaryCachePath;
        var stem = Path.GetFileNameWithoutExtension(fileName);
        // "abcdef.png" as UserThumb gives the folders 2/ab/cd. The name needs at least four
        // characters before its extension, or the slices throw.
        var folder = Path.Join(root, type.ToFolder(), stem[..2], stem[2..4]);
        // Done for reads and deletes too; File.Delete ignores a missing file but throws for a
        // missing folder.
        Directory.CreateDirectory(folder);
        return Path.Join(folder, fileName);
    }

    private static Texture2D Decode(byte[] data)
    {
        // The size is provisional, as LoadImage replaces it with the picture's own.
        var texture = new Texture2D(2, 2);
        return texture.LoadImage(data) ? texture : throw new InvalidDataException("The file is not a picture.");
    }

    private static void Logged(string failure, Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            Log.Error(failure + error.Message);
            throw;
        }
    }

    private static async Task<T> LoggedAsync<T>(string failure, Func<Task<T>> action)
    {
        try
        {
            // Awaited here, not returned as a task, because a later failure would otherwise bypass
            // the catch.
            return await action();
        }
        catch (Exception error)
        {
            Log.Error(failure + error.Message);
            throw;
        }
    }
}
