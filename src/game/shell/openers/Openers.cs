using System.Reflection;

namespace App;

/// <summary>
/// The openers of the features' screens, by their interfaces (<c>IXOpener</c>, in this folder). An opener holds no state,
/// so one of each serves every caller; what it opens is given the caller's own services.
/// </summary>
public static class Openers
{
    private static readonly Lazy<Dictionary<Type, object>> Made = new(() => Marked().ToDictionary(
        marked => marked.Opens, marked => Activator.CreateInstance(marked.Type, nonPublic: true)!));

    /// <summary>The one opener that implements <typeparamref name="T"/>.</summary>
    public static T Of<T>() where T : class => Made.Value.TryGetValue(typeof(T), out var opener)
        ? (T)opener
        : throw new InvalidOperationException($"No class is marked [Opener(typeof({typeof(T).Name}))].");

    /// <summary>Every class marked as an opener, with the interface it names; a second one for an interface throws.</summary>
    public static IReadOnlyList<(Type Opens, Type Type)> Marked()
    {
        // Asking whether a type is marked makes no attribute, which keeps the scan of the game's types short.
        var marked = typeof(Openers).Assembly.GetTypes().Where(type => type.IsDefined(typeof(OpenerAttribute), inherit: false))
            .Select(type => (type.GetCustomAttribute<OpenerAttribute>(inherit: false)!.Opens, Type: type)).ToList();
        foreach (var group in marked.GroupBy(pair => pair.Opens).Where(group => group.Count() > 1))
        {
            throw new InvalidOperationException(
                $"{group.Key.Name} is opened by {string.Join(" and ", group.Select(pair => pair.Type.Name))}.");
        }

        foreach (var (opens, type) in marked.Where(pair => !pair.Type.IsAssignableTo(pair.Opens)))
        {
            throw new InvalidOperationException($"{type.Name} is marked as opening {opens.Name}, which it does not implement.");
        }

        return marked;
    }
}
