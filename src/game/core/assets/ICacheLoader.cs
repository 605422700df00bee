namespace App.Asset;

/// <summary>Keeps bytes on the device, one file for each key. A "/" in a key makes a subfolder.</summary>
public interface ICacheLoader
{
    string SavePath { get; }

    /// <summary>Null when the entry is missing or unreadable.</summary>
    Task<byte[]?> ReadAsync(string key, CancellationToken token);

    Task WriteAsync(string key, byte[] data, CancellationToken token);
}
