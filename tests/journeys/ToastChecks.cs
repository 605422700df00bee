namespace Journeys;

/// <summary>What the toast journeys assert of the toasts on screen.</summary>
internal static class ToastChecks
{
    /// <summary>Each target is on screen, and no toast crosses it.</summary>
    public static void AssertClear(Game game, string what, params string[] targets)
    {
        var toasts = game.Find("ToastLayer/widMessage");
        Assert.NotEmpty(toasts);
        foreach (var target in targets)
        {
            var seen = game.Find(target);
            Assert.NotEmpty(seen);
            Assert.False(seen.Any(one => toasts.Any(toast => toast.Box.IntersectsWith(one.Box))),
                $"A toast covers {what}: {target}.");
        }
    }
}
