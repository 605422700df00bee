/*
 * Walks an object's component list with a struct enumerator that yields matches of a wanted type
 * and passes over behaviours that are switched off.
 */
namespace Engine.UI;

/// <summary>Looks through an object's enabled components without allocating.</summary>
internal static class ComponentQuery
{
    public static Enumerator<T> Enabled<T>(this Transform node)
        where T : class => new(node.GameObject.Components);

    public static T? FirstEnabled<T>(this Transform node)
        where T : class
    {
        var found = node.Enabled<T>();
        return found.MoveNext() ? found.Current : null;
    }

    /// <summary>
    /// A root gives 0, its child 1, a grandchild 2.
    /// </summary>
    public static int Depth(this Transform node) => node.Parent == null ? 0 : node.Parent.Depth() + 1;

    public struct Enumerator<T>(IReadOnlyList<Component> components)
        where T : class
    {
        private int index;

        public T Current { get; private set; } = null!;

        /// <summary>
        /// The loop gets a copy, so it advances an index of its own.
        /// </summary>
        public readonly Enumerator<T> GetEnumerator() => this;

        public bool MoveNext()
        {
            while (++index < components.Count)
            {
                // Components that are not a Behaviour have no switch, so their type alone decides.
                if (components[index] is T match and not Behaviour { Enabled: false })
                {
                    Current = match;
                    return true;
                }
            }

            return false;
        }
    }
}
