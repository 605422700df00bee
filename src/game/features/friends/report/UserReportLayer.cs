/*
 * Shows a dialog of report reasons and hands the chosen one, with the typed words where it needs
 * them, to whoever subscribes. Setup fills the ReasonList, which binds recycled cells and holds
 * the selection and the text; a tap or an edit comes back through two callbacks, and the layer
 * then decides again whether the send button is open. A tap on that button emits a ReportResult.
 * The layer and the list each hold a selected index and the reasons, and the two must stay in
 * step.
 */
namespace App.UI.Layer;

/// <param name="ReasonText">Only for a reason that needs one.</param>
public readonly record struct ReportResult(string ReasonId, string? ReasonText);

/// <summary>Asks why someone or something is reported. Whoever opened it sends the report, and closes it.</summary>
public sealed class UserReportLayer : AbstractSubLayer
{
    private const float KeyboardMargin = 20;

    private readonly Subject<ReportResult> onReportSubject = new();
    private RectTransform widContent = null!;
    private ExTmpText btnTitle = null!, btnDesc = null!;
    private ReasonList widReasonList = null!;
    private ExButton btnBack = null!, btnReport = null!;
    private List<ReportReasonData> listData = [];
    /// <summary>
    /// -1 means that nothing is chosen; Reason is then null, which keeps the send button shut.
    /// </summary>
    private int selectedIndex = -1;

    public Observable<ReportResult> OnReport => onReportSubject;

    private ReportReasonData? Reason => selectedIndex >= 0 ? listData.ElementAtOrDefault(selectedIndex) : null;

    /// <summary>
    /// Starts over with nothing chosen. The subscriptions made here live as long as the caller's
    /// disposable, while the subject lives as long as the layer.
    /// </summary>
    public void Setup(List<ReportReasonData> listData, ICollection<IDisposable> disposable, string titleKey, string descKey)
    {
        (this.listData, selectedIndex) = (listData, -1);
        // An empty key leaves the label as it was built.
        if (titleKey.Length > 0)
            btnTitle.SetTextId(titleKey);
        if (descKey.Length > 0)
            btnDesc.SetTextId(descKey);
        CloseOn(btnBack);
        btnReport.OnClickAsObservableThrottle().SubscribeUnit(OnClickReport).AddTo(disposable);
        btnReport.Interactable = false;
        // Toasts rest above the dialog, clear of the keyboard, over the dimmed header's title and between its buttons.
        layerHandler?.Toast?.KeepClear(new ToastRoom(Top: Gap.Normal, Sides: Kit.HeaderButtonReach), this).AddTo(disposable);
        // A shut button still answers a tap, with a toast naming what is missing: a reason when
        // none is chosen, otherwise the words for it.
        btnReport.OnDisabledClickAsObservableThrottle()
            .Subscribe(_ => OpenToast(Reason is null ? "report.need.reason" : "report.need.text")).AddTo(disposable);
        // The list gets the same reasons in the same order, because it reports a tap as an index
        // and Reason looks that index up in the layer's own list.
        widReasonList.SetupAsync(listData, OnSelectReason, _ => UpdateReportButton()).Forget();
        widContent.BindKeyboardHeight(RectTransform, widReasonList.inputHeight, disposable, KeyboardMargin);
    }

    public void OnSelectReason(int index)
    {
        selectedIndex = index;
        UpdateReportButton();
    }

    /// <summary>
    /// Runs after a tap on a row and after an edit. A reason without NeedText opens the button as
    /// soon as it is chosen; one with NeedText and "  " typed keeps it shut, since the text is
    /// trimmed to nothing.
    /// </summary>
    public void UpdateReportButton() =>
        btnReport.Interactable = Reason is { } reason
            && (!reason.NeedText || !string.IsNullOrWhiteSpace(widReasonList.GetInputText()));

    public void OnClickReport()
    {
        // ReasonText is null for a reason that takes no words, even if words were typed under
        // another reason before.
        if (Reason is { } reason)
            onReportSubject.OnNext(new(reason.Id, reason.NeedText ? widReasonList.GetInputText() : null));
    }

    protected override void OnDestroy()
    {
        onReportSubject.Dispose();
        base.OnDestroy();
    }

    [Template(SubLayerType.UserReportLayer)]
    private GameObject Build() => Popup(
        widContent = DialogWindow(
            TitleBar(btnTitle = Label(Theme.Title), out btnBack),
            btnDesc = Label(Theme.Body),
            widReasonList = Widget<ReasonList>().Height(640),
            btnReport = Button(Theme.Danger, "report.button.send")).RectTransform);
}

/// <summary>
/// The reasons, one a row; a reason that needs words has a field under it. What was typed is kept here, not in the row,
/// so it stays when the row scrolls out of view and is recycled.
/// </summary>
public class ReasonList : Behaviour
{
    private readonly ReactiveProperty<int> keyboardHeight = new(0);
    private readonly List<ReportReasonData> listData = [];
    /// <summary>
    /// Typed text by reason id, so words under one reason survive a switch to another and back.
    /// SetupAsync empties it.
    /// </summary>
    private readonly Dictionary<string, string> inputTexts = [];
    private LoopListView listView = null!;
    private Action<int>? onClick;
    private Action<string>? onInputTextChanged;
    private bool isInitialized;
    private string selectItemTemplateName = "", inputItemTemplateName = "";

    public int selectedIndex { get; private set; } = -1;

    /// <summary>The keyboard's height in screen pixels while the chosen reason's field is typed in; 0 when it is shut.</summary>
    public ReadOnlyReactiveProperty<int> inputHeight => keyboardHeight;

    public virtual Task SetupAsync(
        IEnumerable<ReportReasonData>? dataSource, Action<int> onClick, Action<string>? onInputTextChanged)
    {
        (this.onClick, this.onInputTextChanged) = (onClick, onInputTextChanged);
        // The reasons are copied into the list's own storage, and a null source gives an empty
        // list. Texts and selection go too, as both belong to the earlier reasons.
        listData.Clear();
        listData.AddRange(dataSource ?? []);
        inputTexts.Clear();
        selectedIndex = -1;
        if (!isInitialized)
        {
            // The names follow the order in which Build adds the templates: 0 is the plain row, 1
            // the row with a field. They must be known before InitListView, whose callback picks a
            // template by name.
            isInitialized = true;
            (selectItemTemplateName, inputItemTemplateName) =
                (listView.ItemPrefabDataList[0].Name, listView.ItemPrefabDataList[1].Name);
            listView.InitListView(listData.Count, OnGetListItem);
            return Task.CompletedTask;
        }

        // On a later call the view exists already, so it gets the new count, goes back to the top
        // and binds its shown rows to the new reasons.
        listView.SetListItemCount(listData.Count, resetPos: true);
        listView.RefreshAllShownItem();
        return Task.CompletedTask;
    }

    /// <summary>The trimmed words for the chosen reason, when it needs some; null otherwise.</summary>
    public string? GetInputText() =>
        listData.ElementAtOrDefault(selectedIndex) is { NeedText: true } reason
            ? inputTexts.GetValueOrDefault(reason.Id, "").Trim()
            : null;

    private LoopListViewItem? OnGetListItem(LoopListView view, int index)
    {
        if (index < 0 || index >= listData.Count)
            return null;

        var reason = listData[index];
        // The template decides the cell's type, and so whether the input branch below runs.
        var item = view.NewListViewItem(reason.NeedText ? inputItemTemplateName : selectItemTemplateName);
        var cell = item.GetComponent<ReasonListCellBase>()!;
        // The handlers below capture this index and reason, so they are tied to the token of this
        // binding. If they outlived it, a recycled cell would report a tap or store text for the
        // row it showed before.
        var token = cell.Setup(reason);
        cell.OnClickAsObservable().Subscribe(_ => OnClickRow(index)).RegisterTo(token);
        if (cell is ReasonListCellInput input)
        {
            // Puts back the words kept for this reason, since a recycled cell may still hold
            // another row's text.
            input.SetText(inputTexts.GetValueOrDefault(reason.Id, ""));
            input.InputHeight.Subscribe(height => keyboardHeight.Value = height).RegisterTo(token);
            input.OnTextChangedAsObservable().Subscribe(text =>
            {
                // Drops the zero-width space, which Trim does not remove and which would make an
                // empty field count as filled. The text is stored before the callback, because the
                // layer ignores the argument and reads GetInputText instead.
                inputTexts[reason.Id] = text.Replace("\u200B", "");
                onInputTextChanged?.Invoke(text);
            }).RegisterTo(token);
        }

        // Comes last: cell.Setup has cleared the selection, and selecting an input cell opens its
        // field with the text set above.
        cell.SetSelected(index == selectedIndex);
        return item;
    }

    private void OnClickRow(int index)
    {
        // The order matters. The refresh marks rows by selectedIndex, and the layer's callback
        // calls GetInputText, which reads it too; called earlier, it would answer for the reason
        // chosen before.
        selectedIndex = index;
        listView.RefreshAllShownItem();
        onClick?.Invoke(index);
    }

    [Template]
    private GameObject Build()
    {
        // Keep this order of templates: SetupAsync reads their names by position.
        listView = ListOf<ReasonListCellSelect>(Gap.None);
        listView.AddTemplate<ReasonListCellInput>();
        listView.Padding = default;
        return listView.GameObject;
    }

    protected override void OnDestroy() => keyboardHeight.Dispose();
}

public abstract class ReasonListCellBase : ScrollViewItemBase<ReportReasonData>
{
    protected ExButton btnSelect = null!;
    protected TextTab tabItem = null!;
    protected ExTmpText lblReason = null!;

    public Observable<Unit> OnClickAsObservable() => btnSelect.OnClickAsObservableThrottle();

    public override CancellationToken Setup(ReportReasonData data)
    {
        var token = base.Setup(data);
        lblReason.Text = data.Name;
        // A virtual call: in an input cell it also closes the field to typing until the list
        // selects the row.
        SetSelected(false);
        return token;
    }

    public virtual void SetSelected(bool on) => tabItem.Selected(on);

    /// <summary>Fits the row to its text at once.</summary>
    public void RecalculateHeight()
    {
        Canvas.ForceUpdateCanvases();
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform);
    }

    /// <summary>
    /// Makes the radio row shared by both kinds of cell and fills the three fields above. A derived
    /// Build must call it, or Setup finds no label and no button.
    /// </summary>
    protected TextTab Reason()
    {
        tabItem = RadioRow();
        (btnSelect, lblReason) = ((ExButton)tabItem.button, (ExTmpText)tabItem.label);
        return tabItem;
    }
}

public sealed class ReasonListCellSelect : ReasonListCellBase
{
    public override CancellationToken Setup(ReportReasonData data)
    {
        var token = base.Setup(data);
        // Has to follow base.Setup, which sets the name that the height is fitted to.
        RecalculateHeight();
        return token;
    }

    [Template]
    private GameObject Build() => Column(Gap.None, Reason()).Pad(8, 0);
}

/// <summary>A reason with a field for the player's own words, which takes typing only while the reason is chosen.</summary>
public sealed class ReasonListCellInput : ReasonListCellBase
{
    private const int MaxLength = 200;

    private ExTmpInputField inpReason = null!;
    private bool isInputInitialized;

    public ReadOnlyReactiveProperty<int> InputHeight => inpReason.inputHeight;

    public Observable<string> OnTextChanged => inpReason.OnTextChangedObservable;

    public string ReasonText => inpReason.NativeText.Trim();

    public Observable<string> OnTextChangedAsObservable() => OnTextChanged;

    public override CancellationToken Setup(ReportReasonData data)
    {
        var token = base.Setup(data);
        // The cell is bound again as rows scroll, but its field is set up once.
        if (!isInputInitialized)
        {
            isInputInitialized = true;
            inpReason.Setup();
        }

        return token;
    }

    public void SetText(string text) => inpReason.SetText(text, notifySubmit: false);

    /// <summary>
    /// Runs at each binding, not just on a tap, so a refresh of the chosen row activates its field
    /// again with the text it holds.
    /// </summary>
    public override void SetSelected(bool on)
    {
        base.SetSelected(on);
        inpReason.SetInteractable(on);
        if (on)
            inpReason.ActivateField(inpReason.Text);
    }

    [Template]
    private GameObject Build() =>
        Column(Gap.Tight, Reason(), inpReason = TextArea("report.reason.placeholder", MaxLength, lines: 3)).Pad(8, 8);
}
