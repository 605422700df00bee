/*
 * Gives one running instance sole use of a data folder by keeping a lock file in it open. Claim
 * makes the folder, opens the file and passes both to the private constructor, so an object exists
 * only while it has the lock; Dispose closes the file and ends the claim. PathFor only works out
 * the path, so a start can look for a running game without taking its folder.
 */
namespace Desktop;

/// <summary>The folder of one running instance, locked against a second one.</summary>
internal sealed class DataFolder : IDisposable
{
    private readonly FileStream claim;

    private DataFolder(string path, FileStream claim) => (Path, this.claim) = (path, claim);

    public string Path { get; }

    private static string Default => System.IO.Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        Application.ProductName);

    /// <summary>The folder that <see cref="Claim"/> would take for the option given.</summary>
    public static string PathFor(string? path) => System.IO.Path.GetFullPath(path ?? Default);

    public static DataFolder Claim(string? path)
    {
        path ??= Default;
        var lockFile = System.IO.Path.Combine(path, "instance.lock");
        try
        {
            var folder = Directory.CreateDirectory(path).FullName;
#pragma warning disable CA2000 // The folder holds its lock file open until it is disposed.
            // FileShare.None makes a second open fail while this handle lives. A lock file left
            // behind blocks nothing, since OpenOrCreate opens it again.
            return new DataFolder(folder, new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
#pragma warning restore CA2000
        }
        catch (IOException) when (File.Exists(lockFile))
        {
            throw new LaunchException(
                $"the data folder {path} is in use by another instance. Close it, or give this one --data DIR.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new LaunchException($"the data folder {path} cannot be written ({e.Message}). Choose another with --data DIR.");
        }
    }

    public void Dispose() => claim.Dispose();
}
