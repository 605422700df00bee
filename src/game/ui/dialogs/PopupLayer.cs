/*
 * Shows a message and sends the pressed button's meaning on one of two streams, then closes. Setup
 * or SetupYesNo writes the texts and binds the shown buttons through Offer; a press goes to
 * Answer, which picks the stream by whether the check box is on show. The streams keep no past
 * values, so subscribe before a button can be pressed.
 */
namespace App.UI.Layer;

/// <summary>
/// A message in ready texts, with one or two buttons and perhaps a check box. Closed any other way, it answers nothing.
/// </summary>
public sealed class PopupLayer : AbstractSubLayer
{
    private readonly Subject<bool> buttonSubject = new();
    private readonly Subject<(bool Positive, bool Checked)> checkSubject = new();
    private ExTmpText messageText = null!;
    private ExButton normalButton = null!;
    private ExTmpText normalLabel = null!;
    private ExButton highlightButton = null!;
    private ExTmpText highlightLabel = null!;
    private ExButton closeButton = null!;
    private GameObject checkArea = null!;
    private CheckBox checkBox = null!;

    /// <summary>The answer when there is no check box.</summary>
    public Observable<bool> ButtonObservable => buttonSubject;

    /// <summary>The answer when there is one; the box counts only with a positive answer.</summary>
    public Observable<(bool Positive, bool Checked)> CheckObservable => checkSubject;

    public void Setup(string message, string buttonLabel, bool displayCloseButton = false, bool useHighlightButton = false)
    {
        messageText.Text = message;
        (useHighlightButton ? highlightLabel : normalLabel).Text = buttonLabel;
        // Either style of the single button answers true; the one not chosen stays hidden, as
        // Build left it.
        Offer(useHighlightButton ? highlightButton : normalButton, shown: true, positive: true);
        Offer(closeButton, displayCloseButton, positive: false);
    }

    /// <summary>
    /// An empty or null label hides its button, so a null noButtonLabel leaves a popup with only
    /// the yes button.
    /// </summary>
    public void SetupYesNo(string message, string? noButtonLabel, string? yesButtonLabel, bool displayCloseButton = false)
    {
        (messageText.Text, normalLabel.Text, highlightLabel.Text) = (message, noButtonLabel, yesButtonLabel);
        Offer(normalButton, !string.IsNullOrEmpty(noButtonLabel), positive: false);
        Offer(highlightButton, !string.IsNullOrEmpty(yesButtonLabel), positive: true);
        Offer(closeButton, displayCloseButton, positive: false);
    }

    /// <summary>
    /// Moves the answer from ButtonObservable to CheckObservable, so the caller must listen to the
    /// latter. It may come before or after the setup call, as the choice is made at the press.
    /// </summary>
    public void AddCheckBox(string? message, bool selected = false)
    {
        checkArea.SetActive(true);
        checkBox.Setup(message);
        checkBox.SetSelectedState(selected);
    }

    /// <summary>
    /// A hidden button gets no subscription. A shown one gets a new one with each call and none is
    /// removed, so run one setup method once per popup.
    /// </summary>
    private void Offer(ExButton button, bool shown, bool positive)
    {
        button.ToggleActive(shown);
        if (shown)
        {
            button.OnClickAsObservableThrottle().Subscribe(_ => Answer(positive)).AddTo(this);
        }
    }

    private void Answer(bool positive)
    {
        if (checkArea.ActiveSelf)
        {
            // With the box ticked, yes gives (true, true) but no or close gives (false, false).
            checkSubject.OnNext((positive, positive && checkBox.Enabled));
        }
        else
        {
            buttonSubject.OnNextAndComplete(positive);
        }

        // Comes after the answer, so subscribers run while the popup still exists.
        Close();
    }

    [Template]
    private GameObject Build() => Dialog(
        Space(0),
        messageText = Label(Theme.Body).Clamp(12),
        checkArea = Row(Gap.None, checkBox = CheckRow("popup.dont_show_again")).Hidden(),
        Row(Gap.Wide,
            normalButton = Button(Theme.Secondary, out normalLabel).Hidden(),
            highlightButton = Button(Theme.Primary, out highlightLabel).Hidden()),
        closeButton = IconButton(Glyph.Close, size: 72).At(TextAnchor.UpperRight, 14, 14).Hidden());

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Disposable.Dispose(buttonSubject, checkSubject);
    }
}
