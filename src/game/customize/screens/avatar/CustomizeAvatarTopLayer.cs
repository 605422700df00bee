/*
 * Builds the avatar screen's top bar under its own title.
 */
namespace App.Customize;

public sealed class CustomizeAvatarTopLayer : CustomizeTopLayer
{
    [Template(SubLayerType.CustomizeAvatarTopLayer)]
    private GameObject Build() => TopBar("custom.title.avatar");
}
