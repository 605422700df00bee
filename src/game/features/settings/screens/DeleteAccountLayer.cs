/*
 * Collects the answers needed to delete an account and passes the delete click on to the caller;
 * the deletion itself is not done here. Each change of reason, text or agreement runs
 * UpdateControls, which locks or unlocks the button by what MissingStep returns. A tap on the
 * locked button shows that same result as a toast, so message and lock agree. After Setup, the
 * caller reads the answers through GetSelectedReasonIndex and GetReasonDetail.
 */
namespace App.Settings;

/// <summary>Asks for a reason and an agreement before the delete button unlocks. The last reason needs a text.</summary>
public sealed class DeleteAccountLayer : AbstractSubLayer
{
    /// <summary>
    /// Build makes this many rows, with text keys ending in 1 to 7. A row added at the end becomes
    /// the one that needs a text.
    /// </summary>
    private const int ReasonCount = 7;
    private const int MaxDetailLength = 200;

    private CustomizeTabGroup tabGroup = null!;
    private SwitchGameObject swAgree = null!;
    private ExButton btnBack = null!;
    private ExButton btnAgree = null!;
    private ExTmpInputField inpReason = null!;
    private ExButton btnDelete = null!;
    private GameObject widConfirm = null!;

    public void Setup(CompositeDisposable disposable)
    {
        tabGroup.Initialize();
        // Starts with no reason chosen, so that the player has to pick one.
        tabGroup.Selected(-1);
        swAgree.Selected = 0;
        btnAgree.OnClickAsObservable().Subscribe(_ =>
        {
            // Uses the plain click so that each tap flips the tick; OnClickAgree gives the same
            // button's clicks throttled.
            swAgree.Selected = swAgree.Selected == 0 ? 1 : 0;
            UpdateControls();
        }).AddTo(disposable);
        tabGroup.OnSelectedObservable().SubscribeUnit(UpdateControls).AddTo(disposable);
        inpReason.OnTextChangedObservable.SubscribeUnit(UpdateControls).AddTo(disposable);

        // A tap on the greyed button names the first thing it still waits for.
        btnDelete.OnDisabledClickAsObservableThrottle().Subscribe(_ => OpenToast(MissingStep())).AddTo(disposable);
        layerHandler?.Toast?.KeepClear(new ToastRoom(Above: widConfirm), this).AddTo(disposable);
        // Brings the controls in line with the starting state before the first tap: no reason is
        // chosen, so the text field and the delete button are locked.
        UpdateControls();
    }

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickAgree() => btnAgree.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickDelete() => btnDelete.OnClickAsObservableThrottle();

    /// <summary>-1 while none is chosen.</summary>
    public int GetSelectedReasonIndex() => tabGroup.GetSelectedIndex();

    public string GetReasonDetail() => inpReason.NativeText;

    private void UpdateControls()
    {
        // Only the last reason opens the text field. Nothing here clears it, so GetReasonDetail
        // can still return text typed before the player switched to another reason.
        inpReason.SetInteractable(GetSelectedReasonIndex() == tabGroup.TabCount - 1);
        btnDelete.Interactable = MissingStep() is null;
    }

    /// <summary>What the delete button still waits for, first in the screen's order; null once it waits for nothing.</summary>
    private string? MissingStep()
    {
        var reason = GetSelectedReasonIndex();
        if (reason < 0)
            return "delaccount.missing.reason";
        // With 7 reasons, index 6 needs a text that is more than blanks, while index 2 goes
        // straight on to the agreement.
        if (reason == tabGroup.TabCount - 1 && string.IsNullOrWhiteSpace(GetReasonDetail()))
            return "delaccount.missing.detail";
        return swAgree.Selected == 1 ? null : "delaccount.missing.agree";
    }

    [Template(SubLayerType.DeleteAccountLayer)]
    private GameObject Build()
    {
        var tick = Icon(Glyph.Check, 30).Tint(Theme.Red).At(TextAnchor.MiddleCenter);
        var tickBox = Box(Theme.Field with { Radius = 12, Edge = Theme.Brown, EdgeWidth = 4 })
            .Size(46, 46).With(tick).Add(out swAgree);
        // The position is the value of swAgree.Selected: 0 shows nothing and means not agreed, 1
        // shows the tick and means agreed.
        swAgree.gameObjects = [null, tick.GameObject];
        return Page(
            Header(out btnBack, "setting.delete.account.title"),
            Scroll(Column(Gap.Normal,
                Row(Gap.Normal, Icon(Icons.Brumbit, 104), Label(Theme.Small, "delaccount.warning").Left().Wide()).On(Theme.Well),
                Label(Theme.Heading, "delaccount.reason.title").Left(),
                tabGroup = OptionGroup(Column(Gap.None, Repeat(ReasonCount, i => RadioRow($"delaccount.reason.{i + 1}")))),
                inpReason = TextArea("delaccount.reason.placeholder", MaxDetailLength, lines: 2)).Pad(Gap.Wide, Gap.Normal)),
            widConfirm = Column(Gap.Normal,
                btnAgree = Tappable(Row(Gap.Normal, tickBox, Label(Theme.Body, "delaccount.agree").Left().Wide()).MinHeight(72)
                    .Add(out HitArea _)),
                btnDelete = Button(Theme.Danger, "delaccount.button.delete")).Pad(Gap.Wide, Gap.Wide, Gap.Tight, Gap.Wide));
    }
}
