using Engine.Audio;
using Engine.Video;

namespace Engine;

/// <summary>The built-in resources by path: templates, <see cref="ResourceAttribute"/> methods and packaged files.</summary>
public static class Resources
{
    private static readonly Dictionary<(string, Type), object> Loaded = [];

    /// <summary>The one shared instance, or null. A component type yields that component of the template's prototype.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (Loaded.TryGetValue((path, typeof(T)), out var known)
            && (known is WeakReference weak ? weak.Target : known) is { } alive
            && alive is not EngineObject { IsDestroyed: true })
        {
            return (T)alive;
        }

        var found = FromTemplate<T>(path) ?? FromMethod<T>(path) ?? FromFile<T>(path);
        if (found != null)
        {
            // Sounds and movies are megabytes each and wanted now and then: they are shared while something holds them, and a
            // later load reads the file again.
            Loaded[(path, typeof(T))] = found is AudioClip or VideoClip ? new WeakReference(found) : found;
        }

        return found;
    }

    /// <summary>For what the program cannot do without.</summary>
    public static T Require<T>(string path) where T : class =>
        Load<T>(path) ?? throw new FileNotFoundException($"There is no built-in {typeof(T).Name} \"{path}\".");

    internal static void Reset() => Loaded.Clear();

    // A template may load an asset of its own path, so it is not built for anything that it cannot be.
    private static T? FromTemplate<T>(string path) where T : class =>
        (typeof(T).IsInterface || typeof(T).IsAssignableFrom(typeof(GameObject)) || typeof(T).IsAssignableTo(typeof(Component)))
        && Templates.Prototype(path) is { } prototype
            ? prototype as T ?? prototype.GetComponent<T>()
            : null;

    private static T? FromMethod<T>(string path) where T : class =>
        Builders.FindAll<ResourceAttribute>(path).FirstOrDefault(m => m.ReturnType.IsAssignableTo(typeof(T))) is { } method
            ? (T?)Builders.Invoke(method, target: null, method.GetParameters().Length == 0 ? [] : [path])
            : null;

    private static T? FromFile<T>(string path) where T : class
    {
        var stem = Path.Combine(Application.PackagedPath, "resources", path);
        var file = AssetFormats.ExtensionsOf(typeof(T)).Select(extension => stem + extension).FirstOrDefault(File.Exists);
        return file == null ? null : AssetFormats.Read<T>(file, File.ReadAllBytes(file));
    }
}
