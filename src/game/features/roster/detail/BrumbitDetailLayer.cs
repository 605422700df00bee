/*
 * Shows one Brumbit's picture, level, stamina and story, with toggles for wish and favourite and a
 * way to rename it. The opener sets the callbacks and calls one of the setup methods, once, since
 * each runs SetBaseInfo, which adds its subscriptions anew. A change goes through TryAsync to the
 * opener's callback, and after a failure the toggle is set back from data. The casting and bag
 * setups also return the player's choice as an observable.
 */
using App.Roster;

namespace App.UI.Layer;

/// <summary>One Brumbit in full. It changes nothing itself: its opener's callbacks do, and say whether they succeeded.</summary>
public sealed partial class BrumbitDetailLayer : AbstractSubLayer
{
    private readonly ItemRarityIconHolder itemRarityIconHolder = new();
    private readonly BrumbitClassTypeIconHolder brumbitClassTypeIconHolder = new();
    /// <summary>
    /// The name on show, kept so that a rename to the same name can be skipped.
    /// </summary>
    private string lastName = "";
    private CustomizeBrumbitData data = null!;

    /// <summary>
    /// True means that the change was made. A rename callback must have updated data.Name before it
    /// returns true, because the label is then filled from it.
    /// </summary>
    public delegate Task<bool> Change<in T>(CustomizeBrumbitData data, T value, CancellationToken token);

    public Change<bool>? OnSetWishItemAsync { get; set; }

    public Change<bool>? OnSetFavItemAsync { get; set; }

    public Change<string>? OnSetBrumbitNameAsync { get; set; }

    /// <summary>For the casting screen. Emits once the sheet has closed: true if by its casting button.</summary>
    public Observable<bool> Setup(CustomizeBrumbitData data, bool isPartner, int maxLevel, ICollection<IDisposable> disposable)
    {
        SetBaseInfo(data, isPartner, maxLevel, disposable);
        SetActionMode(isBagMode: false);
        // Shared by the two lambdas below. The button sets it before calling Close, so the close
        // event reads true; closing in another way leaves it false.
        var wantsCasting = false;
        btnCasting.OnClickAsObservableThrottle().Subscribe(_ =>
        {
            wantsCasting = true;
            Close();
        }).AddTo(this);
        return OnCloseAsObservable().Take(1).Select(_ => wantsCasting);
    }

    /// <summary>True asks to add the Brumbit and leaves the sheet open; false removes it; null is leaving.</summary>
    public Observable<bool?> SetupForBag(
        CustomizeBrumbitData data, bool isSelected, int maxLevel, ICollection<IDisposable> disposable)
    {
        SetBaseInfo(data, data.IsPartner, maxLevel, disposable);
        SetActionMode(isBagMode: true);
        // Decided once on opening: a tap on Add does not swap the two buttons here.
        btnAdd.ToggleActive(!isSelected);
        btnRemove.ToggleActive(isSelected);
        var ending = AnswerOnce(btnRemove.OnClickAsObservableThrottle().Select(_ => (bool?)false), out _);
        // Add can emit true several times, until ending emits; the merge then passes on ending's
        // own value as the last answer.
        return btnAdd.OnClickAsObservableThrottle().Select(_ => (bool?)true).TakeUntil(ending).Merge(ending);
    }

    /// <summary>
    /// Only the owner gets the favourite and rename buttons, while the wish toggle stays for
    /// everyone. Neither action group is shown.
    /// </summary>
    public void SetupForProfile(CustomizeBrumbitData data, bool isMine, int maxLevel, ICollection<IDisposable> disposable)
    {
        SetBaseInfo(data, data.IsPartner, maxLevel, disposable);
        btnFav.ToggleActive(isMine);
        btnEdit.ToggleActive(isMine);
    }

    public void SetupForWishlist(CustomizeBrumbitData data, int maxLevel, ICollection<IDisposable> disposable)
    {
        SetupForProfile(data, isMine: false, maxLevel, disposable);
        // Without level data the meters were not filled, so their panel is hidden.
        widContent.SetActive(data.LevelData != null);
    }

    /// <summary>
    /// Setting it without notifying keeps ChangeWishAsync from running, which would send the change
    /// to the opener again.
    /// </summary>
    public void SetWish(bool isWish) => btnWish.SetIsOnWithoutNotify(isWish);

    public void SetFav(bool isFav) => btnFav.SetIsOnWithoutNotify(isFav);

    public void ToggleExtraInfo(bool visible)
    {
        widExtraInfo.SetActive(visible);
        btnLess.ToggleActive(visible);
        btnMore.ToggleActive(!visible);
    }

    /// <summary>
    /// Exactly one of the two groups is visible afterwards.
    /// </summary>
    public void SetActionMode(bool isBagMode)
    {
        widActionBag.SetActive(isBagMode);
        widActionCasting.SetActive(!isBagMode);
    }

    private void SetBaseInfo(CustomizeBrumbitData data, bool isPartner, int maxLevel, ICollection<IDisposable> disposable)
    {
        this.data = data;
        data.ShowPicture(sprThumb, imgThumb);
        sprRarity.ShowOrHide(itemRarityIconHolder[data.BrumbitRarity]);
        sprPartner.SetActive(isPartner);
        sprClasses.ShowClasses(data.BrumbitClasses, brumbitClassTypeIconHolder);
        lblName.Text = lastName = data.Name;
        lblLevel.Text = $"{data.Level}";
        // Without level data both meters keep the look they were built with.
        if (data.LevelData is { } level)
            ShowProgress(level, maxLevel);
        lblPersonality.Text = data.Personality.ToShownText();
        lblStory.Text = data.brumbitItemData.Data.Desc;
        SetWish(data.IsWish);
        SetFav(data.IsFav);
        ToggleExtraInfo(false);

        CloseOn(btnBack);
        // Drop ignores flips that arrive while a change is still running, so two wish changes
        // never overlap.
        btnWish.OnValueChangedAsObservable.SubscribeAwaitDrop(async (isWish, _) => await ChangeWishAsync(isWish)).AddTo(this);
        btnFav.OnValueChangedAsObservable.SubscribeAwaitDrop(async (isFav, _) => await ChangeFavAsync(isFav)).AddTo(this);
        btnEdit.OnClickAsObservableThrottle().SubscribeAwaitDrop(async (_, _) => await OpenRenameAsync(disposable)).AddTo(this);
        btnMore.OnClickAsObservableThrottle().Subscribe(_ => ToggleExtraInfo(true)).AddTo(this);
        btnLess.OnClickAsObservableThrottle().Subscribe(_ => ToggleExtraInfo(false)).AddTo(this);
    }

    private void ShowProgress(BrumbitLevelData level, int maxLevel)
    {
        // With a maximum of 10, level 9 shows its experience as a fraction and a partly filled
        // bar; level 10 shows a full bar and the text for the maximum. Stamina is shown the same
        // way at either level.
        var isGrowing = level.level < maxLevel;
        barLevelProgress.FillAmount = isGrowing ? level.expProgress : 1;
        lblLevelProgress.Text = isGrowing ? $"{level.exp}/{level.maxExp}" : "petcare.info.level.max".ToShownText();
        barStamina.FillAmount = level.staminaProgress;
        lblStaminaProgress.Text = $"{level.stamina}/{level.maxStamina}";
    }

    /// <summary>
    /// A missing callback counts as a failure, so the control goes back. No token is passed on, so
    /// closing the sheet does not cancel a change already begun.
    /// </summary>
    private async Task<bool> TryAsync<T>(Change<T>? change, T value) =>
        change != null && await change(data, value, CancellationToken.None);

    private async Task ChangeWishAsync(bool isWish)
    {
        if (await TryAsync(OnSetWishItemAsync, isWish))
        {
            OpenToast(isWish ? "wishlist.toast.added" : "wishlist.toast.removed");
            return;
        }

        // The toggle has already flipped under the finger, so it is put back to what data holds.
        // Only a failed add brings a toast; a failed removal just flips back.
        SetWish(data.IsWish);
        if (isWish)
            OpenToast("wishlist.toast.add_failed");
    }

    private async Task ChangeFavAsync(bool isFav)
    {
        // After a success nothing is left to do, as the toggle already shows the new state.
        if (!await TryAsync(OnSetFavItemAsync, isFav))
            SetFav(data.IsFav);
    }

    private async Task OpenRenameAsync(ICollection<IDisposable> disposable)
    {
        var editor = await layerHandler.AddFirstAsync<BrumbitEditNameLayer>(
            LayerType.Front, SubLayerType.BrumbitEditNameLayer, disposable);
        if (editor == null)
            return;

        // The editor receives the name on show as well as the one from the item data.
        editor.Setup(lastName, data.brumbitItemData.Data.Name, disposable);
        editor.OnSubmit.SubscribeAwaitDrop(async (name, _) =>
        {
            // Closes before the change is tried, whatever comes of it. An unchanged name sends
            // nothing, and a failed rename leaves the old name on the label.
            editor.Close();
            if (name != lastName && await TryAsync(OnSetBrumbitNameAsync, name))
                lblName.Text = lastName = data.Name;
        }).AddTo(this);
    }
}
