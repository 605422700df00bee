using App;
using App.UI.Layer;
using Engine.Physics;

namespace Workbench;

/// <summary>
/// Plays at random, as a restless child would: taps whatever a finger can reach (a control, or a character or thing of the
/// world while the scene listens for such taps), presses back, swipes lists, types and waits.
/// A screen that offers nothing to tap and gives way neither to the back key nor to a tap or a swipe anywhere is a dead end.
/// Each place, once it has opened, is looked over for text that leaves its box, and pictured into
/// <paramref name="pictures"/> when given.
/// </summary>
public sealed class Monkey(Driver driver, int seed, string? pictures = null)
{
    // Game seconds without anything to tap or any change, the back key pressed all along, before a screen counts as stuck.
    private const double StuckSeconds = 40;

    private static readonly string[] Words = ["Mika", "hello!", "<b>bold</b>", "😀 zoom", "1234", "ㅋㅋ"];

    private readonly Random dice = new(seed);
    private readonly HashSet<string> lookedOver = [];

    /// <summary>Raised before each step with what it does, so that a long run's log says which tap led where.</summary>
    public event Action<string>? Acting;

    public List<string> DeadEnds { get; } = [];

    public int Steps { get; private set; }

    /// <summary>Each scene and set of screens met, with how many steps began there.</summary>
    public Dictionary<string, int> Seen { get; } = [];

    /// <summary>Plays so many steps; the steps spent waiting out a busy screen count too.</summary>
    public void Play(int steps)
    {
        var stuckSince = (double?)null;
        var lastLook = "";
        for (Steps = 0; Steps < steps; Steps++)
        {
            var targets = Reachable(out var opening);
            var look = Look();
            if (targets.Count > 0 || look != lastLook)
            {
                stuckSince = null;
            }
            else if (Time.RealtimeSinceStartupAsDouble - (stuckSince ??= Time.RealtimeSinceStartupAsDouble) > StuckSeconds)
            {
                DeadEnds.Add($"after step {Steps}, nothing can be tapped, and back or a tap anywhere does nothing: {look}");
                return;
            }

            lastLook = look;
            Seen[look] = Seen.GetValueOrDefault(look) + 1;
            if (!opening && lookedOver.Add(look))
            {
                LookOver(look);
            }

            Act(targets, opening);
        }
    }

    /// <summary>The first time a place is met, once it has opened: its picture, named by the step, and its texts.</summary>
    private void LookOver(string look)
    {
        if (pictures != null)
        {
            var name = string.Concat(look.Split(' ')[0].Where(char.IsLetterOrDigit));
            Pictures.SaveScreen(System.IO.Path.Combine(Directory.CreateDirectory(pictures).FullName, $"{Steps:D5}-{name}.png"));
        }

        foreach (var label in Sight.OverflowingTexts())
        {
            driver.ReportOnce($"Text leaves its box in {look}: {Path(label)}: \"{Sight.TextOf(label)}\"");
        }
    }

    /// <param name="opening">A screen has only just opened, and takes no taps yet.</param>
    private void Act(List<(Transform Node, Vector2 Point)> targets, bool opening)
    {
        var roll = dice.NextDouble();
        if (targets.Count == 0 && opening)
        {
            // As a player would, look at it before tapping it or pressing back.
            Acting?.Invoke($"run {PressGate.NewScreenSeconds}, as a screen opens");
            driver.Run(PressGate.NewScreenSeconds);
        }
        else if (targets.Count == 0 && dice.NextDouble() < 0.5)
        {
            // A screen without a control may still take a tap or a swipe anywhere, as the guide of a first ride does.
            if (dice.NextDouble() < 0.5)
            {
                TapAnywhere();
            }
            else
            {
                SwipeAnywhere();
            }
        }
        else if (targets.Count == 0 || roll < 0.07)
        {
            var line = targets.Count == 0 && dice.NextDouble() < 0.5 ? "run 1" : "key escape";
            Acting?.Invoke(line);
            driver.Obey(line);
        }
        else if (roll < 0.12 && Input.IsTextInputActive)
        {
            var word = Words[dice.Next(Words.Length)];
            Acting?.Invoke($"type {word}");
            InputFeed.Text(word);
            driver.Step(3);
        }
        else if (roll < 0.15 && Scrollable() is { Count: > 0 } lists)
        {
            var (list, point) = lists[dice.Next(lists.Count)];
            var vertical = list.GetComponent<ScrollRect>()?.Vertical ?? true;
            var distance = (float)(dice.NextDouble() * 600 - 300);
            Acting?.Invoke($"swipe {list.Name} by {distance:0}");
            driver.Drag(point, point + (vertical ? new Vector2(0, distance) : new Vector2(distance, 0)), 0.15, fling: true);
        }
        else if (roll < 0.18)
        {
            SwipeAnywhere();
        }
        else if (roll < 0.21)
        {
            var seconds = dice.NextDouble() * 3;
            Acting?.Invoke($"run {seconds:0.0}");
            driver.Run(seconds);
        }
        else
        {
            var (node, point) = targets[dice.Next(targets.Count)];
            var hold = dice.NextDouble() < 0.05 ? 1.2 : 0;
            Acting?.Invoke($"{(hold > 0 ? "hold" : "tap")} {Path(node)} at {point.X:0},{point.Y:0} in {Look()}");
            driver.Tap(point, holdSeconds: hold);
        }
    }

    /// <summary>A swipe anywhere, as a ride or a guide may ask for one.</summary>
    private void SwipeAnywhere()
    {
        var from = AnyPoint();
        var way = dice.Next(4) switch { 0 => Vector2.UnitX, 1 => -Vector2.UnitX, 2 => Vector2.UnitY, _ => -Vector2.UnitY };
        Acting?.Invoke($"swipe from {from.X:0},{from.Y:0} towards {way.X:0},{way.Y:0}");
        driver.Drag(from, from + (way * 220), 0.12, fling: true);
    }

    private void TapAnywhere()
    {
        var point = AnyPoint();
        Acting?.Invoke($"tap anywhere at {point.X:0},{point.Y:0} in {Look()}");
        driver.Tap(point);
    }

    private Vector2 AnyPoint() => new((float)dice.NextDouble() * Screen.Width, (float)dice.NextDouble() * Screen.Height);

    /// <summary>The controls a finger can reach, and the world's objects that a tap picks while the scene listens.</summary>
    private static List<(Transform, Vector2)> Reachable(out bool opening)
    {
        var found = new List<(Transform, Vector2)>();
        opening = false;
        var worldCamera = ScreenInput.WorldTapCamera;
        var worldLayers = Layers.GetMask("Default");
        foreach (var node in Sight.ActiveNodes())
        {
            var point = Vector2.Zero;
            var obstacle = node.GetComponent<Selectable>() is { } control && control.IsInteractable() && Sight.IsVisible(node)
                ? Sight.TryReach(node, out point)
                : "no control";
            opening |= obstacle == Sight.JustOpened;
            if (obstacle == null)
            {
                found.Add((node, point));
            }
            else if (worldCamera != null && node.GetComponent<Collider2D>() is { IsActiveAndEnabled: true } shape
                && (worldLayers & (1 << node.GameObject.Layer)) != 0 && WorldPoint(worldCamera, shape) is { } spot)
            {
                found.Add((node, spot));
            }
        }

        return found;
    }

    /// <summary>Where on the screen a tap lands on the shape with no control over it, or null when nowhere does.</summary>
    private static Vector2? WorldPoint(Camera camera, Collider2D shape)
    {
        var bounds = shape.Bounds;
        foreach (var (x, y) in new[] { (0.5f, 0.5f), (0.5f, 0.3f), (0.5f, 0.7f), (0.3f, 0.5f), (0.7f, 0.5f) })
        {
            var world = bounds.Min + (bounds.Size * new Vector3(x, y, 0));
            var point = camera.WorldToScreenPoint(world).ToVector2();
            if (point.X >= 0 && point.Y >= 0 && point.X < Screen.Width && point.Y < Screen.Height
                && shape.OverlapPoint(camera.ScreenToWorldPoint(point).ToVector2()) && !IsUnderInterface(point))
            {
                return point;
            }
        }

        return null;
    }

    /// <summary>As the game's world taps see it: the interface blocks them, a world object seen by a camera does not.</summary>
    private static bool IsUnderInterface(Vector2 point)
    {
        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(new PointerEventData(EventSystem.Current) { Position = point }, hits);
        return hits.Exists(hit =>
            hit.Camera is null || hit.GameObject?.GetComponent<Graphic>() is { IsActiveAndEnabled: true, RaycastTarget: true });
    }

    private static List<(Transform, Vector2)> Scrollable()
    {
        var found = new List<(Transform, Vector2)>();
        foreach (var node in Sight.ActiveNodes())
        {
            if (node.GetComponent<ScrollRect>() is { Enabled: true } && Sight.IsVisible(node)
                && Sight.TryReach(node, out var point) == null)
            {
                found.Add((node, point));
            }
        }

        return found;
    }

    /// <summary>A node's name with its parents' up to the screen it lies on, as an outline shows it.</summary>
    private static string Path(Transform node)
    {
        var names = new List<string>();
        for (var at = node; at != null && names.Count < 4; at = at.Parent)
        {
            names.Insert(0, at.Name);
            if (at.GetComponent<AbstractSubLayer>() != null)
            {
                break;
            }
        }

        return string.Join("/", names);
    }

    /// <summary>The scene and the screens that are open, which is what a player would call "where I am".</summary>
    private static string Look()
    {
        var scene = EngineObject.FindObjectsByType<ApplicationManager>().FirstOrDefault()?.Provider?.Scene.CurrentType;
        var screens = Sight.ActiveNodes()
            .Where(node => node.GetComponent<AbstractSubLayer>() != null && Sight.IsVisible(node))
            .Select(node => node.Name);
        return $"{scene} [{string.Join(", ", screens)}]";
    }

    [DriveCommand("monkey SEED STEPS: plays at random from here; fails on a screen that cannot be left")]
    private static void Run(Driver driver, int seed, int steps)
    {
        var monkey = new Monkey(driver, seed);
        monkey.Play(steps);
        driver.Say($"{monkey.Steps} steps played, at {EngineObject.FindObjectsByType<ApplicationManager>().FirstOrDefault()?.Provider?.Scene.CurrentType}");
        if (monkey.DeadEnds is [var first, ..])
        {
            throw new DriveException($"dead end {first}");
        }
    }
}
