namespace Engine;

/// <summary>Marks a method that the engine finds by key, so that no central list is needed.</summary>
public abstract class BuilderAttribute(object? key) : Attribute
{
    public object? Key { get; } = key;
}

/// <summary>
/// Marks a method that builds and returns a root object. The key is an enum value or a resource path; without one the
/// template is its class's own. An instance method's component is attached to the root. The method may take its key, or,
/// for a downloaded template, a <c>JsonElement</c> of values.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateAttribute(object? key = null) : BuilderAttribute(key);

/// <summary>Marks a method that builds a scene and returns its root, or its roots in order.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneTemplateAttribute(string name) : BuilderAttribute(name);

/// <summary>Marks a static method that makes the built-in resource at a path.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ResourceAttribute(string path) : BuilderAttribute(path);

/// <summary>Marks a reader of asset files, <c>static T Read(string name, byte[] bytes)</c>; the extension has its dot.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class AssetFormatAttribute(string extension) : BuilderAttribute(extension);
