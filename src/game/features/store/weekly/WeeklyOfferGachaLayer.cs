/*
 * Plays the machine's part of the weekly draw. Setup gives the falling bolt and the one at the
 * slot their sprites, and should come before GachaPlayAsync, which drops the bolt and then runs
 * the clip for the rarity. That task completes when the clip ends or the player skips it, and is
 * cancelled if the layer is destroyed. Closing the layer is left to the caller.
 */
namespace App.WeeklyOffer;

/// <summary>The bolt drops into the machine, which rattles out a capsule. The back key is swallowed meanwhile.</summary>
public sealed class WeeklyOfferGachaLayer : AbstractSubLayer
{
    private const float SlotY = -104;
    private const float DropSeconds = 1;

    private readonly BoltTypeIconHolder boltHolder = new();
    private readonly BrumbitClassTypeIconHolder boltBaseHolder = new();
    private ExImage imgBolt = null!;
    private ExImage imgBoltBase = null!;
    private ExButton btnSkip = null!;
    private SkeletonGraphic spineBoltVezu = null!;

    public Observable<Unit> OnClickSkip() => btnSkip.OnClickAsObservableThrottle();

    public void Setup(BoltSelectionInfo boltInfo) =>
        (imgBolt.Sprite, imgBoltBase.Sprite) = (boltHolder[boltInfo.type], boltBaseHolder[boltInfo.type]);

    public async Task GachaPlayAsync(ItemRarity rarity)
    {
        // Build places the bolt at y 600, so it falls 704 units to the slot at -104, where the
        // base bolt stands.
        await imgBolt.Transform.TweenLocalMoveY(SlotY, DropSeconds).SetEase(Ease.OutQuad);
        // The layer may have been destroyed during the drop, so this stops before its objects are
        // touched again.
        DestroyToken.ThrowIfCancellationRequested();
        // Not awaited, so the bolt shrinks away while the machine's clip is already starting.
        _ = imgBolt.Transform.TweenScale(0, 0.3f);
        await PlaySpineBoltVezuAsync(rarity);
    }

    private async Task PlaySpineBoltVezuAsync(ItemRarity rarity)
    {
        var animation = rarity switch
        {
            ItemRarity.Rare => "Arcade_3_Rare",
            ItemRarity.Epic => "Arcade_4_Epic",
            _ => "Arcade_2_Common",
        };
        // Without a track there is no Complete to wait for, so the method returns at once with the
        // skip button still hidden.
        if (spineBoltVezu.AnimationState.SetAnimation(0, animation, loop: false) is not { } track)
        {
            return;
        }

        var isFinished = false;
        track.Complete += _ => isFinished = true;
        btnSkip.ToggleActive(true);
        using var skipping = OnClickSkip().Subscribe(_ =>
        {
            // Clearing the tracks does not raise Complete, so a skip has to set the flag itself or
            // the wait below would go on.
            isFinished = true;
            spineBoltVezu.AnimationState.ClearTracks();
        });
        await Wait.Until(() => isFinished, DestroyToken);
    }

    [Template(SubLayerType.WeeklyOfferGachaLayer)]
    private GameObject Build() => Blocker(
        Box(Color.Hex(0x3D4478)).FullBleed(),
        Sunburst(1200).At(TextAnchor.MiddleCenter),
        Area(
            spineBoltVezu = SkeletonGraphic.Create(
                    Resources.Require<SkeletonDataAsset>("Store/BoltMachine_SkeletonData"), animation: "Idle")
                .Set(machine => machine.PixelsPerUnit = 100).Size(0, 0).At(TextAnchor.MiddleCenter, 0, -440),
            imgBoltBase = Icon(Icons.Bolt, 72).At(TextAnchor.MiddleCenter, 0, SlotY),
            imgBolt = Icon(Icons.Bolt, 130).At(TextAnchor.MiddleCenter, 0, 600)).Stretch(),
        btnSkip = Button(Theme.Plain.Small, "common.button.skip").At(TextAnchor.UpperRight, -24, -24).Hidden());
}
