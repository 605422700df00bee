/*
 * Gives the shared announcement a flag, teal and the zureder texts.
 */
namespace App.UI.Layer;

public sealed class ZurEderOpenLayer : FeatureOpenLayerBase
{
    [Template(SubLayerType.ZurEderOpenLayer)]
    private GameObject Build() => Announcement(Icons.Flag, Theme.Teal, "tutorial.open.zureder");
}
