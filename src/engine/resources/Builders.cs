using System.Reflection;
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
    public static IEnumerable<MethodInfo> FindAll<TMark>(object key) where TMark : BuilderAttribute => ByKey.Value[(typeof(TMark), Fold(key))];

    public static MethodInfo? Find<TMark>(object key) where TMark : BuilderAttribute => FindAll<TMark>(key).ToArray() switch
    {
        [] => null,
        [var only] => only,
        var several => throw new InvalidOperationException($"\"{key}\" is built by {string.Join(" and ", several.Select(m => m.DeclaringType))}."),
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
            assemblies.AddRange(assemblies[i].GetReferencedAssemblies().Where(IsOwn).Select(Assembly.Load).Except(assemblies).ToArray());
        }

        var engine = typeof(Builders).Assembly;
        return
        [
            .. from assembly in assemblies
               where assembly == engine || assembly.GetReferencedAssemblies().Any(name => name.Name == engine.GetName().Name)
               from type in assembly.GetTypes()
               where !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
               from method in type.GetMethods(Declared)
               where !method.IsSpecialName && method.IsDefined(typeof(BuilderAttribute), inherit: false)
               from mark in method.GetCustomAttributes<BuilderAttribute>(inherit: false)
               select (mark, method),
        ];
    }

    private static bool IsOwn(AssemblyName name) => name.Name?.StartsWith(OwnAssemblies, StringComparison.OrdinalIgnoreCase) == true;
}
