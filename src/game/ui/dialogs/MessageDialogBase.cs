namespace App.UI.Layer;

/// <summary>
/// A title, a message and one or two buttons; each text is a key or a ready text. The answer is one value: true for confirm
/// or OK, false for cancel and for a dialog that goes away without a press.
/// </summary>
public abstract class MessageDialogBase : AbstractSubLayer
{
    private const int MaxBodyLines = 12;

    private readonly SerialDisposable questionBindings = new();
    private readonly SerialDisposable toastHold = new();
    private GameObject widPaddingTop = null!;
    private ExTmpText lblTitle = null!;
    private GameObject widDivider = null!;
    private ExTmpText lblBody = null!;
    private GameObject widPaddingBottom = null!;
    private GameObject wid1ButtonGroup = null!;
    private ExButton btnOk = null!;
    private ExTmpText lblOk = null!;
    private GameObject wid2ButtonGroup = null!;
    private ExButton btnConfirm = null!;
    private ExTmpText lblConfirm = null!;
    private ExButton btnCancel = null!;
    private ExTmpText lblCancel = null!;

    public Observable<bool> ShowAlert(string? ok)
    {
        ShowButtons(two: false);
        lblOk.Text = ok.ToShownText();
        return CreateSubject(btnOk);
    }

    /// <summary>Words the one button anew; whoever waits for its answer still gets it.</summary>
    public void RenameAlert(string? ok) => lblOk.Text = ok.ToShownText();

    public Observable<bool> ShowConfirm(string? confirm, string? cancel)
    {
        ShowButtons(two: true);
        Fill(lblConfirm, confirm, btnConfirm);
        Fill(lblCancel, cancel, btnCancel);
        return CreateSubject(btnConfirm, btnCancel);
    }

    /// <summary>
    /// A new question takes both buttons from the one before it, whose asker gets false when the dialog closes. OK answers
    /// everyone who is waiting for it.
    /// </summary>
    public Observable<bool> CreateSubject(ExButton btnConfirm, ExButton? btnCancel = null)
    {
        // No toast goes over a dialog that asks: those shown leave early and the rest wait until it closes.
        toastHold.Disposable ??= layerHandler?.Toast?.HoldWhileCovered();
        var confirms = btnConfirm.OnClickAsObservableThrottle().Select(_ => true);
        var cancels = btnCancel?.OnClickAsObservableThrottle().Select(_ => false);
        var answer = AnswerOnce(cancels == null ? confirms : confirms.Merge(cancels), out var binding);
        if (cancels != null)
        {
            questionBindings.Disposable = binding;
        }

        return answer;
    }

    protected override Task OnClose(bool force)
    {
        toastHold.Dispose();
        return base.OnClose(force);
    }

    protected override void OnDestroy()
    {
        toastHold.Dispose();
        base.OnDestroy();
        questionBindings.Dispose();
    }

    /// <summary>One button when there is no <paramref name="cancel"/>.</summary>
    protected Observable<bool> Ask(string? confirm, string? cancel) =>
        string.IsNullOrEmpty(cancel) ? ShowAlert(confirm) : ShowConfirm(confirm, cancel);

    protected void SetTexts(string? body, string? title)
    {
        var titled = !string.IsNullOrEmpty(title);
        widPaddingTop.SetActive(!titled);
        widPaddingBottom.SetActive(!titled);
        widDivider.SetActive(titled);
        Fill(lblTitle, title, lblTitle);
        Fill(lblBody, body, lblBody);
    }

    /// <summary>Modal: a tap beside it does nothing, so that a stray one neither answers it nor takes its message away.</summary>
    /// <param name="illustration">Stands above the message.</param>
    protected GameObject MessageDialog(EngineObject? illustration = null) => Dialog(
        widPaddingTop = Space(0),
        lblTitle = Label(Theme.Title).Clamp(3),
        widDivider = Divider(),
        illustration,
        lblBody = Label(Theme.Body).Clamp(MaxBodyLines),
        widPaddingBottom = Space(0),
        wid1ButtonGroup = Row(Gap.None, btnOk = Button(Theme.Primary, out lblOk).MinWidth(280)).Hidden(),
        wid2ButtonGroup = Row(Gap.Wide,
            btnCancel = Button(Theme.Secondary, out lblCancel).Wide(),
            btnConfirm = Button(Theme.Primary, out lblConfirm).Wide()).Even().Hidden())
        .Set(_ => ignoreCurtainBack = true);

    private static void Fill(ExTmpText label, string? text, Component shownWithIt)
    {
        shownWithIt.ToggleActive(!string.IsNullOrEmpty(text));
        label.Text = text.ToShownText();
    }

    private void ShowButtons(bool two)
    {
        wid1ButtonGroup.SetActive(!two);
        wid2ButtonGroup.SetActive(two);
    }
}
