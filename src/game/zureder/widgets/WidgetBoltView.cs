/*
 * Shows the number of bolts for a class as an icon and an amount. OnePerClass makes the row of
 * views and SetupAll fills it; the two agree through the order of Classes.
 */
namespace App.ZurEder;

/// <summary>How many bolts of one class the player owns.</summary>
public sealed class WidgetBoltView : Behaviour
{
    /// <summary>
    /// Sets both the number of views and which class each one shows.
    /// </summary>
    private static readonly BrumbitClassType[] Classes =
    [
        BrumbitClassType.Dark, BrumbitClassType.Fire, BrumbitClassType.Earth, BrumbitClassType.Water, BrumbitClassType.Electric,
        BrumbitClassType.Air,
    ];

    private readonly BoltTypeIconHolder boltTypeIconHolder = new();
    private ExImage sprType = null!;
    private ExTmpText lblAmount = null!;

    public static WidgetBoltView[] OnePerClass() => Repeat(Classes.Length, _ => Widget<WidgetBoltView>());

    public static void SetupAll(WidgetBoltView[] views, IReadOnlyDictionary<BrumbitClassType, int>? bolts)
    {
        // Pairs by position, so pass the views in the order OnePerClass returned them. A missing
        // class or a null dictionary shows 0.
        foreach (var (view, type) in views.Zip(Classes))
            view.Setup(type, bolts?.GetValueOrDefault(type) ?? 0);
    }

    public void Setup(BrumbitClassType type, int amount) =>
        (sprType.Sprite, lblAmount.Text) = (boltTypeIconHolder[type], $"{amount}");

    [Template]
    private GameObject Build() => Row(2, sprType = Thumb(44), lblAmount = Label(Theme.Small).Shrink().Width(44));
}
