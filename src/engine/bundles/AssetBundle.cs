namespace Engine.Bundles;

/// <summary>
/// An open bundle. Its files become assets, through the <see cref="AssetFormats"/> readers, when they are asked
/// for.
/// </summary>
public sealed class AssetBundle
{
    private static readonly List<AssetBundle> Loaded = [];

    private readonly Dictionary<(string Address, Type Type), object> assets = [];
    private readonly ILookup<string, KeyValuePair<string, byte[]>> filesByAddress;

    static AssetBundle() => GameLoop.Resetting += Loaded.Clear;

    private AssetBundle(BundleFile file)
    {
        Name = file.Name;
        filesByAddress = file.Files.ToLookup(entry => Path.ChangeExtension(entry.Key, null));
    }

    public string Name { get; }

    public static IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles() => Loaded;

    /// <summary>Null when the file is missing, is no bundle or has another checksum. A checksum of 0 is not checked.</summary>
    public static Task<AssetBundle?> LoadFromFileAsync(string path, uint crc, CancellationToken token) =>
        LoadAsync(() => File.Exists(path) ? File.ReadAllBytes(path) : [], crc, token);

    /// <summary>Like <see cref="LoadFromFileAsync"/>; the stream is read in one pass from where it stands.</summary>
    public static Task<AssetBundle?> LoadFromStreamAsync(Stream stream, uint crc, CancellationToken token) =>
        LoadAsync(() => ReadToEnd(stream), crc, token);

    /// <summary>The one shared asset of a type at an address, or null. An address may hold assets of several types.</summary>
    public object? LoadAsset(string address, Type type)
    {
        if (assets.TryGetValue((address, type), out var known)
            && (known is not EngineObject engineObject || engineObject.IsAlive()))
        {
            return known;
        }

        var (path, bytes) = filesByAddress[address].FirstOrDefault(file => AssetFormats.CanRead(type, file.Key));
        return path is null ? null : assets[(address, type)] = AssetFormats.Read(type, path, bytes);
    }

    /// <summary>
    /// Lets go of the bundle and its assets. An asset that is still in use keeps working, and goes with its last user.
    /// </summary>
    public void Unload()
    {
        Loaded.Remove(this);
        assets.Clear();
    }

    private static async Task<AssetBundle?> LoadAsync(Func<byte[]> read, uint crc, CancellationToken token)
    {
        var bundle = await Wait.OnWorker(() => Open(read(), crc), token);
        token.ThrowIfCancellationRequested();
        if (bundle is not null)
        {
            Loaded.Add(bundle);
        }

        return bundle;
    }

    private static AssetBundle? Open(byte[] bytes, uint crc)
    {
        try
        {
            return crc == 0 || BundleFile.Checksum(bytes) == crc ? new AssetBundle(BundleFile.Parse(bytes)) : null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static byte[] ReadToEnd(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
