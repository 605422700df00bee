using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace App;

/// <summary>The operations of <see cref="GameObjectExtension"/> on the object of a component or a transform.</summary>
public static class ComponentExtension
{
    public static bool Has<T>(this Component c) where T : class => c.GameObject.Has<T>();

    public static T? Get<T>(this Component c, bool upwards = false, bool includeInactive = false) where T : class =>
        c.GameObject.Get<T>(upwards, includeInactive);

    public static T? GetFirst<T>(this Component c, bool includeInactive = false) where T : class =>
        c.GameObject.GetFirst<T>(includeInactive);

    public static T? GetFirst<T>(this Component c, Func<T, bool> predicate, bool includeInactive = false) where T : class =>
        c.GameObject.GetFirst(predicate, includeInactive);

    public static T[] GetAll<T>(this Component c, bool includeInactive = false) where T : class =>
        c.GameObject.GetAll<T>(includeInactive);

    public static T[] GetAll<T>(this Component c, Func<T, bool> predicate, bool includeInactive = false) where T : class =>
        c.GameObject.GetAll(predicate, includeInactive);

    public static T GetOrAddComponent<T>(this Component c) where T : Component => c.GameObject.GetOrAddComponent<T>();

    [Obsolete("Use GetOrAddComponent.")]
    public static T TryAddComponent<T>(this Component c) where T : Component => c.GetOrAddComponent<T>();

    public static void SafeDestroyComponent<T>(this Component c) where T : Component =>
        c.GameObject.OrNull()?.SafeDestroyComponent<T>();

    public static T AddComponent<T>(this EngineObject? uo) where T : Component => uo switch
    {
        GameObject go => go.AddComponent<T>(),
        Component c => c.GameObject.AddComponent<T>(),
        _ => throw new NotSupportedException("Only a scene object can take a component."),
    };

    /// <summary>Adds a component with the state of another; when the copy fails, the component stays.</summary>
    public static bool TryAddComponent<T>(this GameObject self, T other, [NotNullWhen(true)] out T? add) where T : Component =>
        (add = self.AddComponent<T>().CopyFrom(other)) != null;

    /// <summary>Copies the public fields and the writable properties but the name. Null when one of them refuses.</summary>
    public static T? CopyFrom<T>(this T self, T other) where T : Component
    {
        const BindingFlags PublicMembers = BindingFlags.Instance | BindingFlags.Public;
        var fields = typeof(T).GetFields(PublicMembers).Where(field => !field.IsDefined(typeof(NonSerializedAttribute)));
        var properties = typeof(T).GetProperties(PublicMembers | BindingFlags.NonPublic)
            .Where(property => property is { CanRead: true, CanWrite: true, Name: not nameof(Component.Name) })
            .Where(property => !property.PropertyType.IsAssignableTo(typeof(Delegate)) && !IsEngineBookkeeping(property));
        try
        {
            fields.ForEach(field => field.SetValue(self, field.GetValue(other)));
            properties.ForEach(property => property.SetValue(self, property.GetValue(other)));
            return self;
        }
        catch (Exception)
        {
            // Whatever refused ends the copy; what was copied before it stays.
            return null;
        }
    }

    public static void DestroyChildren(this Component c) => c.GameObject.DestroyChildren();

    public static string GetFullName(this Component c) => c.GameObject.OrNull()?.GetFullName() ?? "";

    /// <summary>Whether the object is switched on itself, whatever its parents are.</summary>
    public static bool GetActive([NotNullWhen(true)] this Component? c) => c.IsAlive() && c.GameObject.ActiveSelf;

    public static bool GetActive([NotNullWhen(true)] this Behaviour? c) =>
        c.IsAlive() && c.Enabled && c.GameObject.ActiveInHierarchy;

    public static void ToggleActive(this Component c, bool active) => c.GameObject.SetActive(active);

    public static void ToggleActive(this Component c) => c.GameObject.ToggleActive();

    // Which object a component sits on, and how far it is in its life, are not its state.
    private static bool IsEngineBookkeeping(PropertyInfo property) =>
        property.DeclaringType!.Assembly == typeof(Component).Assembly && !property.SetMethod!.IsPublic;
}
