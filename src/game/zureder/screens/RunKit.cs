namespace App.ZurEder;

/// <summary>What the screens of a run have in common.</summary>
internal static class RunKit
{
    /// <summary>A tap on any part of this reaches the world below.</summary>
    public static GameObject TapsPassThrough(this GameObject node) =>
        node.Set(_ => node.GetOrAddComponent<CanvasGroup>().BlocksRaycasts = false);

    public static GameObject KeyCap(Glyph glyph, float size = 52) =>
        Box(Theme.Plain.Box with { Radius = 12, LipHeight = 5 }).Size(size, size + 4)
            .With(Icon(glyph, size * 0.55f).Tint(Theme.Brown).At(TextAnchor.MiddleCenter, y: 2)).GameObject;
}
