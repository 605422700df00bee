/*
 * Shows the chosen Brumbit with a title that the base class does not have. SetupAsync loads the
 * preview, then starts the happy animation and the pops; null data leaves the layer untouched.
 */
namespace App.Adoption;

/// <summary>Welcomes a Brumbit chosen from a line-up.</summary>
public sealed class AdoptGrabResultLayer : AdoptResultLayerBase
{
    private GameObject animTitle = null!;

    public async Task SetupAsync(AssetService asset, IItemMasterData? data)
    {
        if (data == null)
            return;

        // The base hides only its own parts, so the title is shrunk here, before the wait for the
        // preview.
        Collapse(animTitle);
        await ShowBrumbitAsync(asset, data);
        PlayBrumbitAnimation(BrumbitAnimType.ACT_HAPPY);
        PlayPopupAnim();
    }

    public void PlayPopupAnim() => PlayPops([animConetnt, animTitle, animRay], [animRarity, animName, animButton]);

    [Template(SubLayerType.AdoptGrabResultLayer)]
    private GameObject Build() => Presentation(
        Box(Theme.Teal).Set(box => box.RaycastTarget = true),
        animTitle = Stack(Label(Theme.Display with { Size = 64 }, "adopt.result.title")).Size(680, 170)
            .At(TextAnchor.UpperCenter, y: -70));
}
