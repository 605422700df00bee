/*
 * Counts down with one item per light, each a row of three lamps over a big digit. Build creates
 * the items hidden, and the base class turns them on one by one. An item's pop animation then
 * plays and its end event calls OnComplete, which hides the item and moves the count towards
 * completion.
 */
namespace App.ZurEder;

/// <summary>The countdown before a run starts or resumes: a starting light that goes from red to green.</summary>
public sealed class ZurEderStartingLayer : ZurEderSequenceLayerBase
{
    private static readonly Color[] Lights = [Theme.Red, Theme.Yellow, Theme.Green];

    private GameObject[] startingItems = [];
    private IDisposable? toastRoom;

    protected override IReadOnlyList<GameObject> SequenceItems => startingItems;

    /// <summary>The lights and the count fill the middle of the screen: while they run, toasts rest on the ground.</summary>
    public override Task SetupAsync(float interval, CancellationToken token)
    {
        // Kept from the first setup on, so a later countdown on the same layer doesn't reserve the
        // room twice.
        toastRoom ??= layerHandler?.Toast?.KeepClear(new ToastRoom(Bottom: Gap.Normal), this).AddTo(this);
        return base.SetupAsync(interval, token);
    }

    private static Shape Lamp(Color color) => Box(Theme.Pill with { Fill = color, Edge = Theme.Ink, Gloss = 0.4f }).Size(64, 64);

    [Template(SubLayerType.ZurEderStartingLayer)]
    private GameObject Build() => Overlay(Area(startingItems = Repeat(Lights.Length, Count)).Stretch().TapsPassThrough());

    /// <summary>
    /// Step 0 lights the red lamp over a 3, step 1 the yellow over a 2 and step 2 the green over a
    /// 1; the other lamps are muted.
    /// </summary>
    private GameObject Count(int step)
    {
        var digit = Theme.Display with { Size = 190, Color = Lights[step], Outline = Theme.Ink, OutlineWidth = 12 };
        var item = Area(
            Row(Gap.Normal, Repeat(Lights.Length, lamp => Lamp(lamp == step ? Lights[lamp] : Theme.Muted)))
                .On(Theme.Pill with { Fill = Theme.Brown, Edge = Theme.Ink }).Pad(18, 14).At(TextAnchor.MiddleCenter, y: 180),
            Literal(digit, $"{Lights.Length - step}")
                .Size(300, 260).At(TextAnchor.MiddleCenter, y: 20).Named("Digit")).Stretch().Hidden();
        // The curve finds its target by the name "Digit", which must match the name given above.
        // The end event falls on the last key, where the scale reaches 0, so the item is hidden
        // once the digit has shrunk away.
        var pop = new AnimationClip("pop")
            .SetCurve("Digit", AnimatedProperty.Scale, (0, 0.2f), (0.15f, 1.2f), (0.28f, 1), (0.85f, 0.95f), (1, 0))
            .AddEvent(1, "end");
        item.AddComponent<Animator>().AddClip(pop, isDefault: true).EventReached += _ => OnComplete(item);
        return item;
    }
}
