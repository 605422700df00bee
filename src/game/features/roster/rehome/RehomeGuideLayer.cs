/*
 * Builds two explanatory dialogs from one shared layout, each under its own sub-layer type, so
 * that Setup only has to wire the close button that Guide assigned.
 */
namespace App.CastingBrumbit;

/// <summary>Explains rehoming, or its points.</summary>
public sealed class RehomeGuideLayer : AbstractSubLayer
{
    private ExButton btnClose = null!;

    public void Setup() => CloseOn(btnClose);

    /// <summary>
    /// The text keys count from 1: the two icons of "point" take rehome.guide.point.1 and
    /// rehome.guide.point.2.
    /// </summary>
    private GameObject Guide(string topic, params Icons[] steps) => Dialog(
    [
        TitleBar($"rehome.guide.{topic}.title", out btnClose),
        .. steps.Select((icon, index) =>
            Row(Gap.Normal, Icon(icon, 84), Label(Theme.Body, $"rehome.guide.{topic}.{index + 1}").Left().Wide()).On(Theme.Card)),
    ]);

    [Template(SubLayerType.RehomeGuideRehomeLayer)]
    private GameObject BuildRehomeGuide() => Guide("rehome", Icons.Brumbit, Icons.Home, Icons.Bag);

    [Template(SubLayerType.RehomeGuidePointLayer)]
    private GameObject BuildPointGuide() => Guide("point", Icons.Paw, Icons.Star);
}
