/*
 * Runs the screen where a draw is paid for and played. Build creates the controls and fills
 * boltIcons; SetupAsync then takes the model, writes the counts and starts the bolts floating. The
 * caller drives a draw through the public methods: it can lock the buttons, drop the bolts and
 * play the arcade animation, and afterwards calls ResetBoltIconPosition and ResetArcadeAnimation
 * to get the idle look back. All bolt movement shares boltTweens, so starting one movement ends
 * the one before. Taps on play go out as observables; the layer itself starts no draw.
 */
using App.Roster;

namespace App.Adoption;

/// <summary>The draw machine, under a bolt of each class with the player's count against its cost.</summary>
public sealed class AdoptGachaPlayLayer : AbstractSubLayer
{
    private const string IdleAnimation = "Arcade_1_StartLoop";
    private const float BoltSpacing = 104;
    private const float BoltRestY = 130;
    private const float BoltDroppedY = -104;

    /// <summary>
    /// Filled by Build with one entry per class type, and only read after that.
    /// </summary>
    private readonly List<BoltIconData> boltIcons = [];
    /// <summary>
    /// The bolt movements now in force, at most one per icon. MoveBolts replaces them and StopBolts
    /// empties the list.
    /// </summary>
    private readonly List<Tween> boltTweens = [];
    private readonly List<CanvasGroup> fadingControls = [];
    private ExButton btnBack = null!, btnViewRates = null!, btnPlay = null!, btnSkip = null!, btnBoltInfo = null!;
    private GameObject widBtnPreess = null!;
    private SkeletonGraphic arcadeSkeleton = null!;
    private AdoptModel adoptModel = null!;

    /// <summary>Runs at once; the layer's own subscriptions end with it.</summary>
    public Task SetupAsync(AdoptModel adoptModel, ICollection<IDisposable> disposables)
    {
        this.adoptModel = adoptModel;
        SetBoltIcons();
        SetBoltIconFloating();
        CloseOn(btnBack);
        return Task.CompletedTask;
    }

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickViewRates() => btnViewRates.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickPlay() => btnPlay.OnClickAsObservableThrottle();

    /// <summary>Taps on the play button while some class lacks bolts.</summary>
    public Observable<Unit> OnClickPlayLacking() => btnPlay.OnDisabledClickAsObservableThrottle();

    public Observable<Unit> OnClickBoltInfo() => btnBoltInfo.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickSkip() => btnSkip.OnClickAsObservableThrottle();

    /// <summary>
    /// Reads counts and costs from the model afresh, so call it again after either changes. With 3
    /// bolts owned of 5 needed, the label reads "3/5" in red, the icon fades to 0.45 and canPay
    /// stays false whatever the later classes hold. An equal count is enough to pay.
    /// </summary>
    public void SetBoltIcons()
    {
        var canPay = true;
        foreach (var (classType, icon, count) in boltIcons)
        {
            var (owned, need) = (adoptModel.GetBoltCountByClassType(classType), adoptModel.GetBoltCostByClassType(classType));
            count.Text = $"{owned}/{need}";
            count.Color = owned < need ? Theme.Red : Theme.Brown;
            icon.Color = Color.White.WithAlpha(owned < need ? 0.45f : 1);
            canPay &= owned >= need;
        }

        // While disabled, the button reports its taps through OnClickPlayLacking instead of
        // OnClickPlay.
        btnPlay.Interactable = canPay;
    }

    /// <summary>
    /// Each bolt swings without end between its present height and 10 above it, so the starting
    /// height matters: from the rest height of 130 it goes to 140 and back. After a drop, call
    /// ResetBoltIconPosition first, or the bolts float where they landed.
    /// </summary>
    public void SetBoltIconFloating() => MoveBolts(bolt =>
        bolt.TweenLocalMoveY(bolt.LocalPosition.Y + 10, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));

    /// <summary>Ends when every bolt has landed, or its drop was cut short.</summary>
    public Task SetBoltIconGoDownAsync()
    {
        // The fade is not part of the returned task, which waits only for the one-second drop.
        fadingControls.ForEach(group => group.TweenFade(0, 0.1f).SetLink(group.GameObject));
        MoveBolts(bolt => bolt.TweenLocalMoveY(BoltDroppedY, 1).SetEase(Ease.OutQuad));
        return Task.WhenAll(boltTweens.Select(tween => tween.WaitAsync()));
    }

    /// <summary>
    /// The movement stops before the height is set, since a running tween would write its own Y
    /// over it. The bolts then hang still until SetBoltIconFloating is called.
    /// </summary>
    public void ResetBoltIconPosition()
    {
        StopBolts();
        foreach (var bolt in boltIcons.Select(entry => entry.Icon.Transform))
            bolt.LocalPosition = bolt.LocalPosition with { Y = BoltRestY };
        fadingControls.ForEach(group => group.Alpha = 1);
    }

    /// <summary>
    /// The spinner pill and the play button share one place at the bottom of the screen, so exactly
    /// one of them is switched on.
    /// </summary>
    public void SetPlayButtonPressed(bool pressed)
    {
        widBtnPreess.SetActive(pressed);
        btnPlay.ToggleActive(!pressed);
    }

    /// <summary>Ends with the animation, or when it is skipped.</summary>
    public async Task PlayArcadeAnimationAsync(ItemRarity rarity)
    {
        // A rarity other than Epic or Rare, None included, plays the common animation.
        var name = rarity switch
        {
            ItemRarity.Epic => "Arcade_4_Epic",
            ItemRarity.Rare => "Arcade_3_Rare",
            _ => "Arcade_2_Common",
        };
        if (arcadeSkeleton.AnimationState.SetAnimation(0, name, loop: false) is not { } entry)
            return;

        // A tap or the end of the track ends the wait, and DestroyToken cancels it if the layer
        // goes first. A skip ends only the waiting: the track and the skip button stay until
        // ResetArcadeAnimation replaces the one and hides the other.
        var isSkipped = false;
        btnSkip.ToggleActive(true);
        using var skipping = OnClickSkip().Subscribe(_ => isSkipped = true);
        await Wait.Until(() => isSkipped || entry.IsComplete, DestroyToken);
    }

    /// <summary>Back to the idle loop, which has nothing to skip, so the skip button goes with the draw it cut short.</summary>
    public void ResetArcadeAnimation()
    {
        arcadeSkeleton.AnimationState.SetAnimation(0, IdleAnimation, loop: true);
        btnSkip.ToggleActive(false);
    }

    /// <summary>Only the play, back and rates buttons.</summary>
    public new void SetHitEnable(bool enable) => btnPlay.Enabled = btnBack.Enabled = btnViewRates.Enabled = enable;

    // Leaving in the middle of a draw would hide what the bolts have bought.
    protected override void OnBack(BackReason reason)
    {
        // SetHitEnable(false) therefore blocks every way back that comes through here, not just
        // taps on the button.
        if (btnBack.Enabled)
            base.OnBack(reason);
    }

    /// <summary>
    /// The old tweens are killed first, so that two never pull at the same bolt. The link to the
    /// icon's object ends a tween with that object, which the endless float depends on.
    /// </summary>
    private void MoveBolts(Func<Transform, Tween> move)
    {
        StopBolts();
        boltTweens.AddRange(boltIcons.Select(entry => move(entry.Icon.Transform).SetLink(entry.Icon.GameObject)));
    }

    private void StopBolts()
    {
        boltTweens.ForEach(tween => tween.Kill());
        boltTweens.Clear();
    }

    /// <summary>
    /// Gives the control a CanvasGroup and lists that group, so that the drop fades it out and the
    /// reset brings it back. It returns the same control, so it can wrap an element in the middle
    /// of the layout.
    /// </summary>
    private T Fading<T>(T control) where T : EngineObject =>
        control.Add(out CanvasGroup group).Set(_ => fadingControls.Add(group));

    [Template(SubLayerType.AdoptGachaPlayLayer)]
    private GameObject Build()
    {
        var (bolts, counts, sprites) = (Area(), Area(), new BoltTypeIconHolder());
        foreach (var (index, type) in BrumbitLists.CategoryClassTypes.Index())
        {
            // The offset of 2.5 centres a row of six: index 0 lands at -260 and index 5 at 260.
            // Another number of classes needs another offset.
            var x = (index - 2.5f) * BoltSpacing;
            var entry = new BoltIconData(
                type, Picture(sprites[type]).Size(80, 80), Label(Theme.Small).Shrink().Named($"lbl{type}"));
            bolts.With(entry.Icon.At(TextAnchor.MiddleCenter, x, BoltRestY));
            counts.With(Stack(entry.Count).On(Theme.Pill with { Padding = new RectOffset(6, 0) })
                .Size(98, 46).At(TextAnchor.MiddleCenter, x));
            boltIcons.Add(entry);
        }

        arcadeSkeleton = SkeletonGraphic.Create(
            Resources.Require<SkeletonDataAsset>("Adoption/Arcade_SkeletonData"), null, IdleAnimation);
        // The full-size box is a raycast target, so taps that miss the controls stop at it instead
        // of reaching what lies beneath.
        return Hud(
            Box(Theme.Lilac).Set(box => box.RaycastTarget = true).FullBleed(),
            Sunburst(1300).At(TextAnchor.MiddleCenter, y: -80),
            Label(Theme.Outlined with { Size = 28 }, "adopt.gacha.hint").OneLine().At(TextAnchor.MiddleCenter, y: 500),
            bolts.At(TextAnchor.MiddleCenter, y: 270),
            Fading(counts).At(TextAnchor.MiddleCenter, y: 320),
            arcadeSkeleton.Size(0, 0).At(TextAnchor.MiddleCenter, y: -430),
            btnBack = Fading(IconButton(Glyph.Back)).At(TextAnchor.UpperLeft, 20, -20),
            Fading(Row(Gap.Normal,
                btnBoltInfo = Button(Theme.Plain.Small, Icon(Icons.Bolt, 38), out _, "adopt.gacha.bolts"),
                btnViewRates = Button(Theme.Plain.Small, Icon(Glyph.Info, 30), out _, "adopt.gacha.rates")))
                .At(TextAnchor.UpperRight, -20, -20),
            btnPlay = Button(Theme.Primary, "adopt.gacha.play").Width(300).At(TextAnchor.LowerCenter, y: 80),
            widBtnPreess = Stack(Spinner(56)).On(Theme.Pill).Size(300, 92).At(TextAnchor.LowerCenter, y: 80).Hidden(),
            btnSkip = SkipButtonLayer.SkipButton().At(TextAnchor.LowerRight, -20, 88).Hidden());
    }

    private sealed record BoltIconData(BrumbitClassType ClassType, ExImage Icon, ExTmpText Count);
}
