/*
 * Keeps a parked Brumbit's data, its petting and harvest buttons, its dust and its drawing order
 * together. Setup comes first; it creates the buttons, derives their visibility from the data and
 * adds dust if the Brumbit is dirty. Clicks and drag petting leave as observables that carry this
 * Brumbit, so a listener knows which one was meant. The class changes none of the pet data itself.
 */
namespace App.Home;

/// <summary>A Brumbit in a home, with its petting state, the buttons over it and its dust.</summary>
public sealed class HomeBrumbit : Behaviour
{
    private const int FocusOrder = 10000;
    private const string DustPath = "Effect/Dust_Bubble";

    private static readonly Vector3 ButtonWorldOffset = new(0, 9, 0);

    private readonly Subject<HomeBrumbit> onDragPetting = new();
    private bool buttonsForceHidden;
    /// <summary>
    /// Holds a meaningful value only while isFocusSorting is true.
    /// </summary>
    private int cachedSortingOrder;
    private bool isFocusSorting;
    private GameObject? dustBubbleEffect;
    private SkeletonAnimation? dustBubbleAnim;

    public BrumbitCreator Creator { get; private set; } = null!;

    public BrumbitHandler Handler { get; private set; } = null!;

    public CustomizeBase Character => Handler.customizeBase!;

    public WorldButton? BtnPetting { get; private set; }

    public WorldButton? BtnHarvest { get; private set; }

    public ParkedPetData? ParkedPetData { get; private set; }

    /// <summary>
    /// Gives 0 for a Brumbit that was set up without parked data.
    /// </summary>
    public long BrumbitSeq => ParkedPetData?.BrumbitSeq ?? 0;

    public Observable<HomeBrumbit> OnPettingClicked => WorldButton.ClicksOf(BtnPetting, this);

    public Observable<HomeBrumbit> OnHarvestClicked => WorldButton.ClicksOf(BtnHarvest, this);

    /// <summary>It was lifted and put down on the same spot while it could be petted or harvested.</summary>
    public Observable<HomeBrumbit> OnDragPetting => onDragPetting;

    public void Setup(
        BrumbitCreator creator,
        BrumbitHandler handler,
        ParkedPetData? data = null,
        WorldButton? pettingButtonTemplate = null,
        WorldButton? harvestButtonTemplate = null,
        Transform? canvasParent = null,
        Camera? camera = null,
        float refOrthoSize = 0)
    {
        Creator = creator;
        Handler = handler;
        ParkedPetData = data;
        BtnPetting = WorldButton.CreateTracking(
            pettingButtonTemplate, canvasParent, WorldButton.ButtonType.BrumbitPetting,
            Transform, camera, ButtonWorldOffset, refOrthoSize);
        BtnHarvest = WorldButton.CreateTracking(
            harvestButtonTemplate, canvasParent, WorldButton.ButtonType.BrumbitHarvest,
            Transform, camera, ButtonWorldOffset, refOrthoSize);
        UpdateButtonState();
        if (data?.BrumbitData?.IsDirty == true)
            SpawnDustEffect();
    }

    /// <summary>
    /// Checks nothing itself; whether the Brumbit may be petted is for the caller to decide.
    /// </summary>
    public void EmitDragPetting() => onDragPetting.OnNext(this);

    /// <summary>
    /// The buttons do not watch the data, so call this after CanPetting or CanHarvest may have
    /// changed. Forced hiding counts as having no data, which turns both buttons off.
    /// </summary>
    public void UpdateButtonState()
    {
        var data = buttonsForceHidden ? null : ParkedPetData;
        ShowButtons(petting: data?.CanPetting == true, harvest: data?.CanHarvest == true);
    }

    public void SetButtonsForceHidden(bool hidden)
    {
        buttonsForceHidden = hidden;
        UpdateButtonState();
    }

    public void HideButtons() => ShowButtons(petting: false, harvest: false);

    /// <summary>
    /// Hides the harvest button as well, and holds only until the next UpdateButtonState works both
    /// out from the data again.
    /// </summary>
    public void ShowPettingButton(bool show) => ShowButtons(petting: show, harvest: false);

    public void ShowHarvestButton(bool show) => ShowButtons(petting: false, harvest: show);

    /// <summary>Draws it in front of the whole room, or back in its place.</summary>
    public void SetFocusSorting(bool focused)
    {
        // A repeated call must stop here: a second focus would store 10000 as the order to return
        // to. Without a sorting group the flag stays as it was, so a later call can still take
        // effect.
        if (focused == isFocusSorting || Handler?.customizeBase is not { GroupTarget: { } group } character)
            return;
        isFocusSorting = focused;
        if (focused)
            cachedSortingOrder = group.SortingOrder;
        // Automatic sorting by position is off during focus, as it would otherwise compete with
        // the fixed order. A group at order 120 goes to 10000 and comes back to 120.
        character.AutoSortingByPositionEnabled = !focused;
        group.SortingOrder = focused ? FocusOrder : cachedSortingOrder;
    }

    /// <summary>Washes the dust away. Cancelling only cuts the bubbles short.</summary>
    public async Task PlayBubbleAndRemoveAsync(CancellationToken cancellationToken = default)
    {
        // Without a living dust animation there is no wait and the removal follows at once.
        // Otherwise the wait ends when the bubbles finish, the token is cancelled or the effect is
        // destroyed; cancelling throws nothing, so the dust is removed in that case too.
        if (dustBubbleAnim.OrNull()?.AnimationState.SetAnimation(0, "Bubble", loop: false) is { } bubbles)
            await Wait.Until(() => bubbles.IsComplete || cancellationToken.IsCancellationRequested || !dustBubbleAnim.IsAlive());
        RemoveDustEffect();
    }

    /// <summary>
    /// Clearing both fields makes a later PlayBubbleAndRemoveAsync skip its wait.
    /// </summary>
    public void RemoveDustEffect()
    {
        Destroy(dustBubbleEffect);
        (dustBubbleEffect, dustBubbleAnim) = (null, null);
    }

    /// <summary>
    /// The buttons live under the canvas and would outlast the Brumbit if they were not destroyed
    /// here.
    /// </summary>
    protected override void OnDestroy()
    {
        RemoveDustEffect();
        onDragPetting.Dispose();
        Destroy(BtnPetting?.GameObject);
        Destroy(BtnHarvest?.GameObject);
    }

    private void ShowButtons(bool petting, bool harvest)
    {
        BtnPetting.OrNull()?.SetActive(petting);
        BtnHarvest.OrNull()?.SetActive(harvest);
    }

    /// <summary>
    /// If the resource is missing, the Brumbit simply has no dust. The effect is a child of the
    /// Brumbit and so moves along with it.
    /// </summary>
    private void SpawnDustEffect()
    {
        if (Resources.Load<GameObject>(DustPath) is not { } template)
            return;
        dustBubbleEffect = Instantiate(template, Transform);
        dustBubbleAnim = dustBubbleEffect.GetComponentInChildren<SkeletonAnimation>();
        dustBubbleAnim?.AnimationState.SetAnimation(0, "Dust", loop: true);
    }
}
