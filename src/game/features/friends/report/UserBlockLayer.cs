/*
 * Puts the block question in a dialog and reports the decision through OnBlock. Setup writes the
 * nickname into the message and sends both buttons through Answer, while closing the layer without
 * them counts as false. OnBlock has to be subscribed before the player can answer, as a Subject
 * does not replay values.
 */
namespace App.UI.Layer;

/// <summary>Asks whether to block a player. It answers once and closes: true to block.</summary>
public sealed class UserBlockLayer : AbstractSubLayer
{
    private readonly Subject<bool> onBlockSubject = new();
    private ExTmpText lblMessage = null!;
    private ExButton btnBack = null!, btnBlock = null!;

    public Observable<bool> OnBlock => onBlockSubject;

    public void Setup(string nickname, ICollection<IDisposable> disposable)
    {
        lblMessage.Text = "storyfeed.dialog.block.body".ToLocalizeSafe(nickname);
        btnBlock.OnClickAsObservableThrottle().Subscribe(_ => Answer(true)).AddTo(disposable);
        btnBack.OnClickAsObservableThrottle().Subscribe(_ => Answer(false)).AddTo(disposable);
        OnCloseAsObservable().Subscribe(_ => onBlockSubject.OnNextAndComplete(false)).AddTo(disposable);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onBlockSubject.Dispose();
    }

    private void Answer(bool block)
    {
        // The answer has to go out before Close: closing also sends false, which a completed
        // subject ignores, so the first value wins.
        onBlockSubject.OnNextAndComplete(block);
        Close();
    }

    [Template(SubLayerType.UserBlockLayer)]
    private GameObject Build() => Dialog(
        Icon(Glyph.Block, 72).Tint(Theme.Red),
        lblMessage = Label(Theme.Body),
        Row(Gap.Wide,
            btnBack = Button(Theme.Secondary, "common.button.cancel"),
            btnBlock = Button(Theme.Danger, "common.button.block")).Even());
}
