/*
 * Instantiate picks one of three ways: an asset copies itself, a prototype runs its Builder, and a
 * live object goes through a new Cloner. That cloner first builds the whole hierarchy with
 * CopyShape, which records each source and its counterpart in twins and pairs. CopyFields then
 * fills the new components, with Remap turning references to the source hierarchy into references
 * to the copy. OnCloned comes last.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Instantiates objects. A prototype is built afresh by its template. Anything else is copied field by field: references
/// into the copied hierarchy are remapped; arrays, lists and [Serializable] classes of ours are copied in depth; readonly
/// and [NonSerialized] fields, delegates, tasks and disposables keep what the constructor gave them.
/// </summary>
internal sealed class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> CopiedFields = [];

    /// <summary>
    /// Compares by reference, so an equal but distinct object is never mistaken for one already
    /// copied.
    /// </summary>
    private readonly Dictionary<object, object> twins = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> pairs = [];

    public static T Instantiate<T>(T original, Action<Transform> place) where T : EngineObject
    {
        if (!original.IsAlive())
        {
            throw new ArgumentException("The object to instantiate is missing or destroyed.", nameof(original));
        }

        var source = original as GameObject ?? (original as Component)?.GameObject;
        if (source == null)
        {
            return (T)original.CopyAsset();
        }

        // Must open before the first object is created, because the GameObject constructor asks
        // Authoring whether to hold it. A held object is inactive, so its behaviours do not wake
        // before their fields are copied.
        using var scope = Authoring.Begin();
        var copy = source.Builder?.Invoke() ?? new Cloner().Copy(source);
        copy.Name = source.Name + "(Clone)";
        place(copy.Transform);
        return copy as T ?? (T)(object)copy.GetComponent(original.GetType())!;
    }

    /// <summary>
    /// Such values belong to the source instance: a copied delegate would still call the source. An
    /// EngineObject stays a plain reference even if it is disposable.
    /// </summary>
    private static bool IsRuntimeState(object? value) => value is Delegate or Task or (IDisposable and not EngineObject);

    private static FieldInfo[] FieldsToCopy(Type type)
    {
        if (!CopiedFields.TryGetValue(type, out var fields))
        {
            CopiedFields[type] = fields =
                [.. ComponentInfo.FieldsOf(type).Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute)))];
        }

        return fields;
    }

    private GameObject Copy(GameObject source)
    {
        var root = CopyShape(source, parent: null);
        // Needs the complete shape, since a field may point to a component or child that comes
        // later in the hierarchy.
        foreach (var (from, to) in pairs)
        {
            CopyFields(from, to);
        }

        // A separate pass, so OnCloned can read other copied components with their fields already
        // filled.
        foreach (var (from, to) in pairs)
        {
            to.OnCloned(from);
        }

        return root;
    }

    private GameObject CopyShape(GameObject source, Transform? parent)
    {
        var copy = new GameObject(source.Name, source.Transform.GetType()) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActive(source.ActiveSelf);
        copy.Transform.SetParent(parent, worldPositionStays: false);
        copy.Transform.CopyPlacement(source.Transform);
        twins[source] = copy;
        twins[source.Transform] = copy.Transform;
        // The first component is the transform, which the constructor has made and twins already
        // holds.
        foreach (var component in source.Components.Skip(1))
        {
            // Enabled is set by hand because FieldsOf stops short of the fields declared in
            // Behaviour.
            var twin = copy.AddComponent(component.GetType());
            (twin as Behaviour)?.Enabled = ((Behaviour)component).Enabled;
            twins[component] = twin;
            pairs.Add((component, twin));
        }

        foreach (var child in source.Transform)
        {
            CopyShape(child.GameObject, copy.Transform);
        }

        return copy;
    }

    private void CopyFields(object from, object to)
    {
        foreach (var field in FieldsToCopy(from.GetType()))
        {
            var value = field.GetValue(from);
            if (!IsRuntimeState(value))
            {
                field.SetValue(to, Remap(value));
            }
        }
    }

    private object? Remap(object? value)
    {
        if (value == null)
        {
            return null;
        }

        // Also ends cycles: an object met again while its own fields are being copied yields the
        // twin already begun.
        if (twins.TryGetValue(value, out var twin))
        {
            return twin;
        }

        var type = value.GetType();
        if (value is Array { Rank: 1 } array)
        {
            // Clone is shallow, which is enough for an int[]; other elements are remapped one by
            // one.
            var elements = (Array)array.Clone();
            for (var i = 0; !type.GetElementType()!.IsPrimitive && i < array.Length; i++)
            {
                elements.SetValue(Remap(array.GetValue(i)), i);
            }

            return elements;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var element in (IList)value)
            {
                list.Add(Remap(element));
            }

            return list;
        }

        // These are shared, not copied: engine objects outside the hierarchy, strings, and also a
        // Dictionary, whose namespace starts with System.
        if (value is EngineObject || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true
            || !type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            return value;
        }

        // Copies without running a constructor, and is recorded before its fields are visited so
        // that a reference back to it resolves.
        twins[value] = twin = typeof(object)
            .GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(value, null)!;
        // Readonly fields are included here, unlike in CopyFields, because no constructor has
        // filled them for the twin.
        foreach (var field in ComponentInfo.FieldsOf(type))
        {
            field.SetValue(twin, Remap(field.GetValue(value)));
        }

        return twin;
    }
}
