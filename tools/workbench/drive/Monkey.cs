using App;
using App.UI.Layer;

namespace Workbench;

/// <summary>
/// Plays at random, as a restless child would: taps whatever a finger can reach, presses back, swipes lists, types and waits.
/// A screen that offers nothing to tap and does not give way to the back key either is a dead end.
/// </summary>
public sealed class Monkey(Driver driver, int seed)
{
    // Game seconds without anything to tap or any change, the back key pressed all along, before a screen counts as stuck.
    private const double StuckSeconds = 40;

    private static readonly string[] Words = ["Mika", "hello!", "<b>bold</b>", "😀 zoom", "1234", "ㅋㅋ"];

    private readonly Random dice = new(seed);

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
            var targets = Reachable();
            var look = Look();
            if (targets.Count > 0 || look != lastLook)
            {
                stuckSince = null;
            }
            else if (Time.RealtimeSinceStartupAsDouble - (stuckSince ??= Time.RealtimeSinceStartupAsDouble) > StuckSeconds)
            {
                DeadEnds.Add($"after step {Steps}, nothing can be tapped and back does nothing: {look}");
                return;
            }

            lastLook = look;
            Seen[look] = Seen.GetValueOrDefault(look) + 1;
            Act(targets);
        }
    }

    private void Act(List<(Transform Node, Vector2 Point)> targets)
    {
        var roll = dice.NextDouble();
        if (targets.Count == 0 || roll < 0.07)
        {
            driver.Obey(targets.Count == 0 && dice.NextDouble() < 0.5 ? "run 1" : "key escape");
        }
        else if (roll < 0.12 && Input.IsTextInputActive)
        {
            InputFeed.Text(Words[dice.Next(Words.Length)]);
            driver.Step(3);
        }
        else if (roll < 0.15 && Scrollable() is { Count: > 0 } lists)
        {
            var (list, point) = lists[dice.Next(lists.Count)];
            var vertical = list.GetComponent<ScrollRect>()?.Vertical ?? true;
            var distance = (float)(dice.NextDouble() * 600 - 300);
            driver.Drag(point, point + (vertical ? new Vector2(0, distance) : new Vector2(distance, 0)), 0.15, fling: true);
        }
        else if (roll < 0.18)
        {
            // A swipe anywhere, as a ride or a guide may ask for one.
            var from = new Vector2((float)dice.NextDouble() * Screen.Width, (float)dice.NextDouble() * Screen.Height);
            var way = dice.Next(4) switch { 0 => Vector2.UnitX, 1 => -Vector2.UnitX, 2 => Vector2.UnitY, _ => -Vector2.UnitY };
            driver.Drag(from, from + (way * 220), 0.12, fling: true);
        }
        else if (roll < 0.21)
        {
            driver.Run(dice.NextDouble() * 3);
        }
        else
        {
            var (_, point) = targets[dice.Next(targets.Count)];
            driver.Tap(point, holdSeconds: dice.NextDouble() < 0.05 ? 1.2 : 0);
        }
    }

    private static List<(Transform, Vector2)> Reachable()
    {
        var found = new List<(Transform, Vector2)>();
        foreach (var node in Sight.ActiveNodes())
        {
            if (node.GetComponent<Selectable>() is { } control && control.IsInteractable() && Sight.IsVisible(node)
                && Sight.TryReach(node, out var point) == null)
            {
                found.Add((node, point));
            }
        }

        return found;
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
