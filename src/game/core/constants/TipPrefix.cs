namespace App;

/// <summary>The text-key prefixes of the tips shown while the player waits.</summary>
public static class TipPrefix
{
    public const string Loading = "loading.tip.";
    public const string Transition = "transition.tip.";
}
