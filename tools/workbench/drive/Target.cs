using System.Globalization;
using System.Text.RegularExpressions;

namespace Workbench;

/// <summary>
/// What a line points at: <c>x,y</c> in the picture's pixels, or steps joined by "/", each somewhere below the one before.
/// A step is an object's name, a component's class or a shown text in quotes; <c>#n</c> takes the n-th match in reading
/// order, from 0. A step of <c>..</c> goes up to the parent, and <c>^Name</c> to the nearest such ancestor.
/// </summary>
public sealed partial class Target
{
    private readonly string source;
    private readonly Vector2? picturePoint;

    public Target(string source)
    {
        this.source = source;
        if (source.Split(',') is [var x, var y] && float.TryParse(x, CultureInfo.InvariantCulture, out var px)
            && float.TryParse(y, CultureInfo.InvariantCulture, out var py))
        {
            picturePoint = new Vector2(px, py);
        }
    }

    public bool IsPoint => picturePoint != null;

    public static string Unquote(string word) => word is ['"', .. var inner, '"']
        ? Escapes().Replace(inner, m => m.Value == "\\n" ? "\n" : m.Value[1..])
        : word;

    /// <summary>The visible matches, in reading order.</summary>
    public List<Transform> FindAll()
    {
        List<Transform>? scope = null;
        foreach (Match step in Steps().Matches(source))
        {
            var name = step.Groups["name"].Value;
            var found = name switch
            {
                ".." => [.. scope?.Select(node => node.Parent).OfType<Transform>() ?? []],
                ['^', .. var above] => [.. scope?.Select(node => Ancestor(node, above)).OfType<Transform>() ?? []],
                _ => Search(scope == null ? Sight.ActiveNodes() : scope.SelectMany(Sight.ActiveNodesBelow), name),
            };
            scope = [.. found.Distinct().OrderBy(Sight.ReadingOrder)];
            if (step.Groups["index"].Success)
            {
                scope = [.. scope.Skip(int.Parse(step.Groups["index"].Value, CultureInfo.InvariantCulture)).Take(1)];
            }
        }

        return scope ?? [];
    }

    /// <summary>Null when a finger at <paramref name="point"/> lands on the target, else why none does.</summary>
    public string? TryReach(out Vector2 point)
    {
        if (picturePoint is { } given)
        {
            point = new Vector2(given.X, Screen.Height - given.Y);
            return PressGate.HoldsPressOn(EventSystem.Current.Raycast(point).GameObject) ? $"{this} is {Sight.JustOpened}" : null;
        }

        point = default;
        var why = $"{this} is not visible";
        foreach (var node in FindAll())
        {
            if (Sight.TryReach(node, out point) is not { } obstacle)
            {
                return null;
            }

            why = $"{this} is {obstacle}";
        }

        return why;
    }

    public override string ToString() => source;

    private static Transform? Ancestor(Transform node, string name) =>
        node.Parent is not { } parent ? null : IsCalled(parent, name) ? parent : Ancestor(parent, name);

    private static List<Transform> Search(IEnumerable<Transform> nodes, string step)
    {
        if (!step.StartsWith('"'))
        {
            return [.. nodes.Where(node => IsCalled(node, step) && Sight.IsVisible(node))];
        }

        var wanted = Unquote(step);
        var holding = nodes
            .Where(node => Sight.TextOf(node)?.Contains(wanted, StringComparison.Ordinal) == true && Sight.IsVisible(node))
            .ToList();
        var exact = holding.FindAll(node => Sight.TextOf(node) == wanted);
        return exact.Count > 0 ? exact : holding;
    }

    private static bool IsCalled(Transform node, string name) =>
        node.Name.Replace("(Clone)", "") == name || node.GameObject.Components.Any(component => component.GetType().Name == name);

    [GeneratedRegex("""(?<name>"(?:\\.|[^"\\])*"|[^/#"]+)(?:#(?<index>\d+))?""")]
    private static partial Regex Steps();

    [GeneratedRegex(@"\\.")]
    private static partial Regex Escapes();
}
