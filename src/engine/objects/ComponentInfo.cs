/*
 * Caches, per type, the attributes and overridden hooks that would be slow to look up for each
 * instance. Of is the only way to get an entry and builds it on first request; FieldsOf is
 * uncached and walks the type afresh on each enumeration.
 */
using System.Reflection;

namespace Engine;

/// <summary>What reflection tells of a component class, looked up once.</summary>
internal sealed class ComponentInfo
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<Type, ComponentInfo> Known = [];

    private ComponentInfo(Type type)
    {
        // A subclass inherits the requirements of its bases.
        Required = [.. type.GetCustomAttributes<RequireComponentAttribute>(inherit: true).SelectMany(a => a.Types)];
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasStart = Overrides(type, "Start");
    }

    public Type[] Required { get; }

    public int Order { get; }

    public bool HasStart { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static ComponentInfo Of(Type type)
    {
        if (!Known.TryGetValue(type, out var info))
        {
            Known[type] = info = new ComponentInfo(type);
        }

        return info;
    }

    /// <summary>The instance fields of a class and its bases, short of the engine's own bookkeeping.</summary>
    public static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        // Goes class by class because GetFields on a derived type leaves out the private fields of
        // its bases. Stopping at Behaviour and Component keeps flags such as awake and started out
        // of a copy.
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Instance | BindingFlags.DeclaredOnly))
            {
                yield return field;
            }
        }
    }

    /// <summary>
    /// An inherited, untouched hook still reports Behaviour as its declaring type; an override
    /// anywhere below reports another class.
    /// </summary>
    private static bool Overrides(Type type, string hook) =>
        type.GetMember(hook, MemberTypes.Method, Instance).Any(method => method.DeclaringType != typeof(Behaviour));
}
