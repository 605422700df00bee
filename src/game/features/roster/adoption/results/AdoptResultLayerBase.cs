/*
 * Presents one Brumbit in a render studio and brings its parts in with a sequence of pops. A
 * derived layer builds its page through Presentation, awaits ShowBrumbitAsync to fill it, then
 * calls PlayPops with its own choice of parts. The OK button appears only when that sequence
 * completes. animSequence and isAnimPlaying change together, and OnBack uses the flag to choose
 * between skipping and closing.
 */
using App.Roster;

namespace App.Adoption;

/// <summary>Presents a Brumbit just received. Its parts pop in one after another; the back key first skips that.</summary>
public abstract class AdoptResultLayerBase : AbstractSubLayer
{
    protected GameObject animConetnt = null!;
    protected GameObject animName = null!;
    protected GameObject animButton = null!;
    protected GameObject animRarity = null!;
    protected GameObject animRay = null!;

    private readonly ItemRarityIconHolder itemRarityNameHolder = new();
    private readonly BrumbitClassTypeIconHolder typeIconHolder = new();
    private ExImage sprRariry = null!;
    private ExTmpText lblName = null!;
    private ExButton btnOK = null!;
    private ExRawImage imgPreview = null!;
    private ExImage[] imgTypes = [];
    /// <summary>
    /// Created by SetBrumbitPreview and owned by this layer, which disposes it in OnDestroy.
    /// </summary>
    private RenderStudio? renderStudio;
    private AssetService assetService = null!;
    private IItemMasterData? brumbitData;
    private Sequence? animSequence;
    private bool isAnimPlaying;

    /// <summary>
    /// The three steps share out the duration as 50, 30 and 20 per cent: over 1 second, 0.5 up to
    /// 1.1, 0.3 down to 0.9 and 0.2 to the normal size. A missing part gives an empty sequence, so
    /// it takes up no time in PlayPops.
    /// </summary>
    public static Sequence CreatePopTween(GameObject? part, float duration) => part == null
        ? Tweens.Sequence()
        : Tweens.Sequence()
            .Append(part.Transform.TweenScale(1.1f, 0.5f * duration).SetEase(Ease.OutCubic))
            .Append(part.Transform.TweenScale(0.9f, 0.3f * duration).SetEase(Ease.InOutSine))
            .Append(part.Transform.TweenScale(1, 0.2f * duration).SetEase(Ease.OutSine));

    public static void SetScale(GameObject? part, float scale) => part?.Transform.LocalScale = new Vector3(scale);

    public async Task SetBrumbitPreview()
    {
        if (brumbitData == null)
            return;

        // The field is set before the wait, so that OnDestroy can dispose a studio that is still
        // loading. The local keeps the reference usable here even after OnDestroy has cleared the
        // field.
        var studio = renderStudio = RenderStudio.Create(assetService);
        await studio.SetupAsync(new CustomizeBrumbitData { brumbitItemData = new() { Data = new UseItemData(brumbitData) } });
        studio.Aim(new Vector3(0, 0, -10), 10);

        // At full size, long ears would leave the picture.
        studio.Brumbit?.Transform.LocalScale = new Vector3(0.8f);
        studio.InitRenderTexture(imgPreview.RectTransform.Rect.Size);
        imgPreview.BindRenderTexture(studio);
    }

    /// <summary>
    /// Does nothing while there is no studio or no Brumbit in it, so call it after the preview has
    /// loaded.
    /// </summary>
    public void PlayBrumbitAnimation(BrumbitAnimType animType) => renderStudio?.Brumbit?.PlayAnim(animType.ToName());

    /// <summary>
    /// Stops the parts where they are, without jumping to the end as SkipAnim does.
    /// </summary>
    public void KillAnim()
    {
        animSequence?.Kill();
        (animSequence, isAnimPlaying) = (null, false);
    }

    /// <summary>
    /// Jumps to the last frame, so every part stands at its full size.
    /// </summary>
    public void SkipAnim()
    {
        animSequence?.Complete();
        isAnimPlaying = false;
    }

    /// <summary>
    /// Scale 0 hides the parts but leaves them active, and gives the pops their starting size.
    /// </summary>
    protected static void Collapse(params ReadOnlySpan<GameObject> parts)
    {
        foreach (var part in parts)
            SetScale(part, 0);
    }

    protected async Task ShowBrumbitAsync(AssetService asset, IItemMasterData data)
    {
        (assetService, brumbitData) = (asset, data);

        // The Brumbit fills the screen: toasts wait until it has been closed.
        layerHandler?.Toast?.HoldWhileCovered().AddTo(this);
        // Done before the preview loads, so that no half-filled part is seen during the wait.
        Collapse(animConetnt, animRarity, animName, animButton, animRay);
        imgTypes.ShowClasses(data, typeIconHolder);
        sprRariry.ShowRarity(data, itemRarityNameHolder);
        lblName.Text = data.Name;
        CloseOn(btnOK);
        // Stays hidden until PlayPops has run to its end; a layer that never calls PlayPops never
        // shows it.
        btnOK.ToggleActive(false);
        await SetBrumbitPreview();
    }

    /// <summary>Pops some parts together for a second, then the others in turn for half a second each, then shows OK.</summary>
    protected void PlayPops(GameObject[] together, GameObject[] inTurn)
    {
        // An earlier sequence has to go first, or it would keep scaling the parts that are
        // collapsed next.
        KillAnim();
        Collapse([.. together, .. inTurn]);
        (animSequence, isAnimPlaying) = (Tweens.Sequence().SetLink(GameObject), true);
        // Inserting at 0 starts these side by side. The appended ones begin after the longest of
        // them: with three parts in turn, OK appears after 1 + 3 × 0.5 = 2.5 seconds.
        foreach (var part in together)
            animSequence.Insert(0, CreatePopTween(part, 1));
        foreach (var part in inTurn)
            animSequence.Append(CreatePopTween(part, 0.5f));
        animSequence.OnComplete(() =>
        {
            isAnimPlaying = false;
            btnOK.ToggleActive(true);
        });
    }

    protected override void OnBack(BackReason reason)
    {
        // The flag is false while the preview is still loading, so going back at that point closes
        // the layer at once.
        if (isAnimPlaying)
            SkipAnim();
        else
            base.OnBack(reason);
    }

    protected override Task OnClose(bool force)
    {
        // Otherwise the sequence could still be scaling parts and bring up OK while the layer
        // closes.
        KillAnim();
        return base.OnClose(force);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        renderStudio?.Dispose();
        renderStudio = null;
    }

    // The studio's camera looks at the Brumbit's wheels, which are therefore in the middle of the picture.
    protected GameObject Presentation(EngineObject backdrop, EngineObject? title = null) => Hud(
        backdrop.FullBleed(),
        animRay = Sunburst(1100).At(TextAnchor.MiddleCenter, y: 130),
        animConetnt = Area(
            Picture("Adoption/Podium").Size(600, 170).At(TextAnchor.MiddleCenter, y: -10),
            imgPreview = WebPicture().Size(1080, 1080).At(TextAnchor.MiddleCenter).Hidden()).At(TextAnchor.MiddleCenter, y: -40),
        title,
        animRarity = Row(Gap.Normal, [sprRariry = Thumb(76), .. imgTypes = Repeat(2, _ => Thumb(76))])
            .At(TextAnchor.MiddleCenter, y: -200),
        animName = Stack(lblName = Label(Theme.Title with { Size = 48 }).Shrink()).On(Theme.Pill).Size(480, 96)
            .At(TextAnchor.MiddleCenter, y: -305),
        animButton = Stack(btnOK = Button(Theme.Primary, "common.button.ok")).Size(300, 92).At(TextAnchor.LowerCenter, y: 110));
}
