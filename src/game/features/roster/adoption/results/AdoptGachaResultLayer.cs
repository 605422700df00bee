namespace App.Adoption;

/// <summary>Reveals a drawn Brumbit, on the colour of its rarity. After the set-up, play one of the two animations.</summary>
public sealed class AdoptGachaResultLayer : AdoptResultLayerBase
{
    private SwitchComponent swBG = null!;

    public async Task SetupAsync(AssetService asset, IItemMasterData? data)
    {
        if (data == null)
            return;

        if (data.Rarity != ItemRarity.None)
            swBG.SetSelected((int)data.Rarity - 1);
        await ShowBrumbitAsync(asset, data);
    }

    public void PlayPopupGachaAnim()
    {
        CheerAfter(BrumbitAnimType.ACT_SLEEPING, seconds: 2);
        PlayPops([animConetnt, animRay], [animRarity, animName, animButton]);
    }

    /// <summary>Shows no button: the weekly offer closes the layer itself.</summary>
    public void PlayPopupWeeklyOfferAnim()
    {
        Collapse(animButton);
        CheerAfter(BrumbitAnimType.ACT_IDLE, seconds: 1);
        PlayPops([animConetnt], [animRarity, animName]);
    }

    private void CheerAfter(BrumbitAnimType first, float seconds)
    {
        PlayBrumbitAnimation(first);
        Tweens.DelayedCall(seconds, () => PlayBrumbitAnimation(BrumbitAnimType.ACT_HAPPY)).SetLink(GameObject);
    }

    [Template(SubLayerType.AdoptGachaResultLayer)]
    private GameObject Build() => Presentation(
        swBG = Box(Color.White).Set(box => box.RaycastTarget = true).SwitchColors(Theme.Teal, Theme.Lilac, Theme.Pink).Switch());
}
