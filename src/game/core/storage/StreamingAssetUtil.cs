/*
 * Looks for a file in the persistent folder first and in the app's package second. ReadAllBytes is
 * the centre: it returns the persistent copy if there is one, and otherwise reads the packaged
 * file and stores it as the copy for the next read. A packaged file that has changed is therefore
 * not seen until a read with clean, or a Delete, removes the old copy.
 */
using System.Text;

namespace App;

/// <summary>Files that ship with the app, read through a writable copy in the persistent folder. Paths are relative.</summary>
public static class StreamingAssetUtil
{
    public static bool Exists(string path) => GetLocations(path) != LocationType.None;

    public static LocationType GetLocations(string path)
    {
        var locations = File.Exists(PersistentPath(path)) ? LocationType.PersistentData : LocationType.None;
        return File.Exists(PackagedPath(path)) ? locations.SetFlag(LocationType.StreamingAssets) : locations;
    }

    public static void CreateDirectory(string path) => Directory.CreateDirectory(PersistentPath(path));

    /// <summary>
    /// For "a/b.txt" this creates "a"; a bare file name leads to the persistent folder itself.
    /// </summary>
    public static void CheckDirectory(string filepath) => CreateDirectory(Path.GetDirectoryName(filepath) ?? "");

    /// <summary>Deletes the files directly inside a persistent folder.</summary>
    public static void DeleteAll(string path)
    {
        // Throws when the folder does not exist; subfolders and their files stay.
        foreach (var file in Directory.GetFiles(PersistentPath(path)))
        {
            File.Delete(file);
        }
    }

    public static void Delete(string filepath)
    {
        if (File.Exists(PersistentPath(filepath)))
        {
            File.Delete(PersistentPath(filepath));
        }
    }

    public static string? ReadAllText(string filepath, bool clean = false)
    {
        if (ReadAllBytes(filepath, clean) is not { } bytes)
            return null;
        // StreamReader assumes UTF-8 and drops a leading byte order mark, which would otherwise
        // end up in the text.
        using var reader = new StreamReader(new MemoryStream(bytes));
        return reader.ReadToEnd();
    }

    /// <summary>The file's content, or null when there is none. <paramref name="clean"/> renews the copy first.</summary>
    public static byte[]? ReadAllBytes(string filepath, bool clean = false)
    {
        if (clean)
        {
            // This also removes a file that was only ever written here and has no packaged
            // version; the result is then null.
            Delete(filepath);
        }

        if (File.Exists(PersistentPath(filepath)))
        {
            return File.ReadAllBytes(PersistentPath(filepath));
        }

        var content = ReadPackaged(filepath);
        if (content != null)
        {
            // Failing to store the copy with an I/O or access error is only logged, so the content
            // is still returned and the next read goes to the package again.
            WriteAllBytes(filepath, content);
        }

        return content;
    }

    public static Task<byte[]?> ReadAllBytesAsync(string filepath, bool clean = false) =>
        Wait.OnWorker(() => ReadAllBytes(filepath, clean));

    public static string WriteAllText(string filepath, string content) =>
        WriteAllBytes(filepath, Encoding.UTF8.GetBytes(content));

    /// <summary>Returns the persistent path, also when the write failed and was logged.</summary>
    public static string WriteAllBytes(string filepath, byte[] content)
    {
        var path = PersistentPath(filepath);
        try
        {
            // The folder has to exist before the file is written into it.
            CheckDirectory(filepath);
            AtomicFile.Write(path, content);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error(error.ToString());
        }

        return path;
    }

    private static byte[]? ReadPackaged(string filepath)
    {
        try
        {
            return File.ReadAllBytes(PackagedPath(filepath));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string PersistentPath(string path) => Path.Join(Application.PersistentDataPath, path);

    private static string PackagedPath(string path) => Path.Join(Application.PackagedPath, "streaming", path);
}
