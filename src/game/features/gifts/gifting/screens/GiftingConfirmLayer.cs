/*
 * Shows the postage it is given and merges its two buttons into one stream of true or false, from
 * which a single answer is taken. It neither works out the postage nor sends anything;
 * GiftingPresenter does both around it.
 */
namespace App.Gifts;

/// <summary>Shows the postage and asks to send.</summary>
public sealed class GiftingConfirmLayer : AbstractSubLayer
{
    private ExTmpText lblPostage = null!;
    private ExButton btnConfirm = null!;
    private ExButton btnBack = null!;

    /// <returns>True to send; false when the player goes back or the sheet closes otherwise.</returns>
    public Observable<bool> Setup(int postage, CompositeDisposable disposables)
    {
        // Fixed at set-up: a later change to the gift would not alter the figure shown here.
        lblPostage.Text = $"{postage}";
        var choices = Observable.Merge(
            btnConfirm.OnClickAsObservableThrottle().Select(_ => true),
            btnBack.OnClickAsObservableThrottle().Select(_ => false));
        return AnswerOnce(choices, out _);
    }

    [Template(SubLayerType.GiftingConfirmLayer)]
    private GameObject Build() => Dialog(
        Label(Theme.Title, "gifting.confirm.title"),
        Label(Theme.Body, "gifting.confirm.message"),
        Row(Gap.Tight, Spacer(), Icon(Icons.Ruby, 56), lblPostage = Label(Theme.Display), Spacer()),
        Row(Gap.Wide,
            btnBack = Button(Theme.Secondary, "common.button.cancel").Wide(),
            btnConfirm = Button(Theme.Primary, "gifting.send").Wide()));
}
