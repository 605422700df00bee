/*
 * Builds the stage for the Brumbit preview, lifted by 140.
 */
namespace App.Customize;

public sealed class CustomizeBrumbitLayer : CustomizePreviewLayer
{
    [Template(SubLayerType.CustomizeBrumbitLayer)]
    private GameObject Build() => Stage("Customize/Workshop", lift: 140);
}
