namespace App.UI.Layer;

/// <param name="ReasonText">Only for a reason that needs one.</param>
public readonly record struct ReportResult(string ReasonId, string? ReasonText);

/// <summary>Asks why someone or something is reported. Whoever opened it sends the report, and closes it.</summary>
public sealed class UserReportLayer : AbstractSubLayer
{
    private const int MaxReasons = 8;
    private const int MaxLength = 200;

    private readonly Subject<ReportResult> onReportSubject = new();
    private ExTmpText btnTitle = null!, btnDesc = null!;
    private CustomizeTabGroup widReasonList = null!;
    private ExTmpInputField inpReason = null!;
    private ExButton btnBack = null!, btnReport = null!;
    private List<ReportReasonData> listData = [];
    private int selectedIndex = -1;

    public Observable<ReportResult> OnReport => onReportSubject;

    private ReportReasonData? Reason => listData.ElementAtOrDefault(selectedIndex);

    private string ReasonText => inpReason.NativeText.Replace("\u200B", "").Trim();

    public void Setup(List<ReportReasonData> listData, ICollection<IDisposable> disposable, string titleKey, string descKey)
    {
        this.listData = listData;
        btnTitle.SetTextId(titleKey);
        btnDesc.SetTextId(descKey);
        widReasonList.Initialize();
        widReasonList.SetText(listData.Select(reason => reason.Name));
        foreach (var unused in widReasonList.tabs.Skip(listData.Count))
            unused.ToggleActive(false);

        CloseOn(btnBack);
        widReasonList.OnSelectedObservable().Subscribe(OnSelectReason).AddTo(disposable);
        btnReport.OnClickAsObservableThrottle().SubscribeUnit(OnClickReport).AddTo(disposable);
        widReasonList.Selected(-1);
        OnSelectReason(-1);
    }

    public void OnSelectReason(int index)
    {
        selectedIndex = index;
        inpReason.ToggleActive(Reason is { NeedText: true });
        UpdateReportButton();
    }

    public void UpdateReportButton() => btnReport.Interactable = Reason is { } reason && (!reason.NeedText || ReasonText.Length > 0);

    public void OnClickReport()
    {
        if (Reason is { } reason)
            onReportSubject.OnNext(new(reason.Id, reason.NeedText ? ReasonText : null));
    }

    protected override void LateUpdate()
    {
        if (Reason is { NeedText: true })
            UpdateReportButton();
    }

    protected override void OnDestroy()
    {
        onReportSubject.Dispose();
        base.OnDestroy();
    }

    [Template(SubLayerType.UserReportLayer)]
    private GameObject Build() => Dialog(
        TitleBar(btnTitle = Label(Theme.Title), out btnBack),
        btnDesc = Label(Theme.Body),
        widReasonList = OptionGroup(Column(Gap.None, [.. Repeat(MaxReasons, _ => RadioRow())])),
        inpReason = TextArea("report.reason.placeholder", MaxLength, lines: 3),
        btnReport = Button(Theme.Danger, "report.button.send"));
}
