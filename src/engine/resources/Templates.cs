/*
 * Runs builder methods to make live objects, and keeps a dormant prototype for each key that asks
 * for one. Create finds the builder and passes it to Build, which opens an Authoring scope, runs
 * it and sets the parent before anything wakes. Run makes the component of an instance method,
 * calls the method, then has Adopt attach the component and name objects after its fields.
 * Prototypes take the same path inside Define, whose outer scope ends with the root still held.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>Builds objects from <see cref="TemplateAttribute"/> methods.</summary>
public static class Templates
{
    /// <summary>
    /// The key is the class itself for Prototype&lt;T&gt;, otherwise the caller's enum value or
    /// path.
    /// </summary>
    private static readonly Dictionary<object, GameObject> Prototypes = [];

    public static bool Exists(object key) => Builders.Find<TemplateAttribute>(key) != null;

    /// <summary>Builds a class's own template, or the one it inherits.</summary>
    public static T Create<T>(Transform? parent = null) where T : Component
    {
        for (var type = typeof(T); type != null; type = type.BaseType)
        {
            // Builders are registered under the open generic type, so a base such as Panel<int>
            // has to be looked up as Panel<>.
            var owner = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
            if (Builders.Find<TemplateAttribute>(owner) is { } builder)
            {
                // A method of an open generic type cannot be invoked, so its counterpart on the
                // constructed type is taken.
                var closed = (MethodInfo)type.GetMemberWithSameMetadataDefinitionAs(builder);
                // The component made is a T even when the builder was found on a base class, so a
                // subclass without a template gets the inherited layout.
                return Build(() => (GameObject)Run(closed, typeof(T), argument: null), parent).GetComponent<T>()!;
            }
        }

        throw new InvalidOperationException($"{typeof(T).Name} has no [Template] method without a key.");
    }

    public static GameObject Create(object key, Transform? parent = null)
    {
        var builder = Builders.Find<TemplateAttribute>(key) ?? throw new ArgumentException($"There is no template \"{key}\".");
        return Build(() => (GameObject)Run(builder, builder.DeclaringType!, key), parent);
    }

    /// <summary>Builds a variant of a component: <c>Templates.Create&lt;Tile&gt;(tile => tile.BuildSmall())</c>.</summary>
    public static T Create<T>(Func<T, GameObject> build, Transform? parent = null) where T : Component
    {
        var component = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        // The builder runs on a component that has no object yet; Adopt attaches it to the
        // returned root before the scope ends.
        Build(() => Adopt(component, build(component)), parent);
        return component;
    }

    /// <summary>The shared, dormant prototype of a class's own template.</summary>
    public static T Prototype<T>() where T : Component => Shared(typeof(T), () => Create<T>().GameObject).GetComponent<T>()!;

    /// <summary>The shared, dormant prototype of a keyed template; null when there is none.</summary>
    public static GameObject? Prototype(object key) => Exists(key) ? Shared(key, () => Create(key)) : null;

    /// <summary>A dormant prototype, in no scene, whose instantiation calls <paramref name="build"/> again.</summary>
    public static GameObject Define(Func<GameObject> build)
    {
        // The scope must outlast the assignment of Builder: when the outermost scope ends, objects
        // with a Builder stay held and the others may wake.
        using var scope = Authoring.Begin();
        var prototype = build();
        prototype.Builder = build;
        SceneManager.MoveToScene(prototype, scene: null);
        return prototype;
    }

    internal static object Run(MethodInfo builder, Type owner, object? argument)
    {
        var component = builder.IsStatic ? null : (Component)Activator.CreateInstance(owner, nonPublic: true)!;
        var built = Builders.Invoke(builder, component, builder.GetParameters().Length == 0 ? [] : [argument])!;
        if (component != null)
        {
            // A scene builder may return several roots; its component goes on the first.
            Adopt(component, built as GameObject ?? ((IEnumerable<GameObject>)built).First());
        }

        return built;
    }

    internal static void Reset() => Prototypes.Clear();

    /// <summary>A downloaded template is data alone: <c>{ "builder": "name", "values": { } }</c>.</summary>
    [AssetFormat(".template")]
    private static GameObject Read(string name, byte[] bytes)
    {
        var file = JsonSerializer.Deserialize<JsonElement>(bytes);
        var key = file.GetProperty("builder").GetString() ?? "";
        var builder = Builders.Find<TemplateAttribute>(key)
            ?? throw new InvalidDataException($"{name}: there is no template \"{key}\".");
        var values = file.TryGetProperty("values", out var given) ? given : JsonSerializer.Deserialize<JsonElement>("{}");
        // A builder whose only parameter is a JsonElement gets the values; any other gets the key,
        // which Run drops if the method takes nothing.
        var argument = builder.GetParameters() is [{ ParameterType: var type }] && type == typeof(JsonElement)
            ? (object)values
            : key;
        var prototype = Define(() => (GameObject)Run(builder, builder.DeclaringType!, argument));
        prototype.Name = name;
        return prototype;
    }

    private static GameObject Shared(object key, Func<GameObject> build)
    {
        // A destroyed prototype counts as missing and is built anew.
        if (!Prototypes.TryGetValue(key, out var prototype) || !prototype.IsAlive())
        {
            Prototypes[key] = prototype = Define(build);
        }

        return prototype;
    }

    private static GameObject Build(Func<GameObject> build, Transform? parent)
    {
        using var scope = Authoring.Begin();
        var root = build();
        if (parent != null)
        {
            // Done inside the scope, so hooks first run with the object already under its parent.
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        return root;
    }

    /// <summary>
    /// Comes after the builder has run, because only then do the component's fields hold the
    /// objects to be named.
    /// </summary>
    private static GameObject Adopt(Component component, GameObject root)
    {
        root.Attach(component);
        foreach (var field in ComponentInfo.FieldsOf(component.GetType()))
        {
            // A property's backing field is called <Name>k__BackingField.
            var name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
            var value = field.FieldType.IsValueType ? null : field.GetValue(component);
            NameAfter(value, name, root);
            // List items get their index: a field named tiles with two objects gives tiles_0 and
            // tiles_1.
            for (var i = 0; value is IList list && i < list.Count; i++)
            {
                NameAfter(list[i], $"{name}_{i}", root);
            }
        }

        return root;
    }

    private static void NameAfter(object? value, string name, GameObject root)
    {
        var target = value as GameObject ?? (value as Component)?.GameObject;
        // Names given by the builder are kept, and objects outside this root, such as a shared
        // prototype in a field, are left alone.
        if (target is { GivenName: null } && target != root && target.Transform.IsChildOf(root.Transform))
        {
            target.Name = name;
        }
    }
}
