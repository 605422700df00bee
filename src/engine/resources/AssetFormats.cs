using System.Reflection;

namespace Engine;

/// <summary>Turns asset files into objects, through the <see cref="AssetFormatAttribute"/> readers.</summary>
public static class AssetFormats
{
    public static bool CanRead(Type type, string fileName) => ReaderFor(type, fileName) != null;

    /// <summary>The extensions, with their dots, of the files that yield this type.</summary>
    public static IEnumerable<string> ExtensionsOf(Type type) =>
        Builders.All<AssetFormatAttribute>()
            .Where(r => r.Method.ReturnType.IsAssignableTo(type))
            .Select(r => (string)r.Mark.Key!)
            .Distinct();

    public static T Read<T>(string fileName, byte[] bytes) where T : class => (T)Read(typeof(T), fileName, bytes);

    /// <summary>The reader is given the file's name without folder and extension.</summary>
    public static object Read(Type type, string fileName, byte[] bytes)
    {
        var reader = ReaderFor(type, fileName) ?? throw new InvalidDataException($"{fileName} cannot be read as {type.Name}.");
        return Builders.Invoke(reader, target: null, Path.GetFileNameWithoutExtension(fileName), bytes)
            ?? throw new InvalidDataException($"{fileName} is damaged.");
    }

    private static MethodInfo? ReaderFor(Type type, string fileName) =>
        Builders.FindAll<AssetFormatAttribute>(Path.GetExtension(fileName))
            .FirstOrDefault(reader => reader.ReturnType.IsAssignableTo(type));
}
