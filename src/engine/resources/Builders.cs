using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Finds the methods marked with a <see cref="BuilderAttribute"/> in the program's own assemblies.</summary>
public static class Builders
{
    private const string OwnAssemblies = "Brumbit";
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Lazy<(BuilderAttribute Mark, MethodInfo Method)[]> Marked = new(Scan);
    private static readonly Lazy<ILookup<(Type, object), MethodInfo>> ByKey = new(() =>
        Marked.Value.ToLookup(m => (m.Mark.GetType(), Fold(m.Mark.Key ?? m.Method.DeclaringType!)), m => m.Method));

    public static IEnumerable<(TMark Mark, MethodInfo Method)> All<TMark>() where TMark : BuilderAttribute =>
        Marked.Value.Where(m => m.Mark is TMark).Select(m => ((TMark)m.Mark, m.Method));

    /// <summary>Text keys match in any case.</summary>
    public static IEnumerable<MethodInfo> FindAll<TMark>(object key) where TMark : BuilderAttribute =>
        ByKey.Value[(typeof(TMark), Fold(key))];

    public static MethodInfo? Find<TMark>(object key) where TMark : BuilderAttribute => FindAll<TMark>(key).ToArray() switch
    {
        [] => null,
        [var only] => only,
        var several => throw new InvalidOperationException(
            $"\"{key}\" is built by {string.Join(" and ", several.Select(m => m.DeclaringType))}."),
    };

    /// <summary>Calls a builder so that its exceptions arrive as they are.</summary>
    public static object? Invoke(MethodInfo method, object? target, params object?[] arguments) =>
        method.Invoke(target, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);

    private static object Fold(object key) => key is string text ? text.ToLowerInvariant() : key;

    private static (BuilderAttribute, MethodInfo)[] Scan()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies().Where(a => IsOwn(a.GetName())).ToList();
        for (var i = 0; i < assemblies.Count; i++)
        {
            assemblies.AddRange(
                assemblies[i].GetReferencedAssemblies().Where(IsOwn).Select(Assembly.Load).Except(assemblies).ToArray());
        }

        var engine = typeof(Builders).Assembly;
        return
        [
            .. from assembly in assemblies
               where assembly == engine || assembly.GetReferencedAssemblies().Any(name => name.Name == engine.GetName().Name)
               from method in MarkedMethods(assembly)
               where !method.IsSpecialName && !method.DeclaringType!.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
               from mark in method.GetCustomAttributes<BuilderAttribute>(inherit: false)
               select (mark, method),
        ];
    }

    /// <summary>
    /// The methods that carry some builder mark, in the order of their definitions. The assembly's table of attributes is read
    /// for them, which is much quicker at start than making every method of every type and asking each.
    /// </summary>
    private static unsafe IEnumerable<MethodInfo> MarkedMethods(Assembly assembly)
    {
        if (!assembly.TryGetRawMetadata(out var blob, out var length))
        {
            return assembly.GetTypes()
                .SelectMany(type => type.GetMethods(Declared))
                .Where(m => m.IsDefined(typeof(BuilderAttribute), inherit: false));
        }

        var reader = new MetadataReader(blob, length);
        var module = assembly.ManifestModule;
        var isMark = new Dictionary<EntityHandle, bool>();
        var methods = new List<MethodInfo>();
        foreach (var handle in reader.CustomAttributes)
        {
            var attribute = reader.GetCustomAttribute(handle);
            if (attribute.Parent.Kind != HandleKind.MethodDefinition)
            {
                continue;
            }

            if (!isMark.TryGetValue(attribute.Constructor, out var marks))
            {
                var constructor = module.ResolveMethod(MetadataTokens.GetToken(attribute.Constructor));
                isMark[attribute.Constructor] = marks =
                    constructor?.DeclaringType?.IsSubclassOf(typeof(BuilderAttribute)) == true;
            }

            // The table is sorted by what each attribute is on, so a method with two marks comes twice in a row.
            if (marks && module.ResolveMethod(MetadataTokens.GetToken(attribute.Parent)) is MethodInfo method
                && (methods.Count == 0 || methods[^1] != method))
            {
                methods.Add(method);
            }
        }

        return methods;
    }

    private static bool IsOwn(AssemblyName name) =>
        name.Name?.StartsWith(OwnAssemblies, StringComparison.OrdinalIgnoreCase) == true;
}
