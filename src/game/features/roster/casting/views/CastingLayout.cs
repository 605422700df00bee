namespace App.CastingBrumbit;

/// <summary>
/// What the casting screen's three layers must agree on. While a move is being chosen, they sort among each other.
/// </summary>
internal static class CastingLayout
{
    /// <summary>From the top of the screen to the list.</summary>
    public const float StageHeight = 720;

    public const int DimmedOrder = 49;
    public const int BlockerOrder = 50;
    public const int RaisedOrder = 51;

    /// <summary>A dim that takes taps, between the dimmed and the raised slots.</summary>
    public static ExButton Blocker() => Cover().With(Box(Theme.Ink.WithAlpha(0.55f)).Stretch()).SortedAt(BlockerOrder).Hidden();

    public static T SortedAt<T>(this T node, int order) where T : EngineObject =>
        node.Add(out Canvas canvas).Add(out GraphicRaycaster _)
            .Set(_ => (canvas.OverrideSorting, canvas.SortingOrder) = (true, order));
}
