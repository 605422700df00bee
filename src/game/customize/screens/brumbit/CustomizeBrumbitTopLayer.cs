/*
 * Gives the shared top bar the title for Brumbit editing.
 */
namespace App.Customize;

public sealed class CustomizeBrumbitTopLayer : CustomizeTopLayer
{
    [Template(SubLayerType.CustomizeBrumbitTopLayer)]
    private GameObject Build() => TopBar("custom.title.brumbit");
}
