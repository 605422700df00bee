/*
 * Lets the player pick one wearer from a list and hands the choice back as an observable.
 * SetupAsync joins the confirm and back buttons into one answer, then fills the list; the caller
 * gets the observable once the items are shown.
 */
namespace App.Customize;

/// <summary>Asks which of the Brumbits that wear an item is to give it up.</summary>
public sealed class CustomizeBrumbitTakeLayer : AbstractSubLayer
{
    private EquippedBrumbitItemList widItemList = null!;
    private ExButton btnConfirm = null!;
    private ExButton btnBack = null!;

    /// <returns>One answer: the chosen Brumbit, or null.</returns>
    public async Task<Observable<CustomizeBrumbitData?>> SetupAsync(IEnumerable<CustomizeBrumbitData> items)
    {
        // Nothing is selected at first, so confirming has to wait for a choice.
        btnConfirm.Interactable = false;
        // Checked at each tap, because a second tap on the same Brumbit clears selectedItem and
        // must disable the button again.
        widItemList.OnClickItem.Subscribe(_ => btnConfirm.Interactable = widItemList.selectedItem != null).AddTo(this);
        var confirms = btnConfirm.OnClickAsObservableThrottle().Select(_ => widItemList.selectedItem);
        // Cancelling yields null even if a Brumbit is selected.
        var cancels = btnBack.OnClickAsObservableThrottle().Select(CustomizeBrumbitData? (_) => null);
        var answer = AnswerOnce(confirms.Merge(cancels), out _);
        await ShowItemsAsync(items);
        return answer;
    }

    public async Task ShowItemsAsync(IEnumerable<CustomizeBrumbitData> items)
    {
        await widItemList.SetupAsync(items);
        await Wait.NextFrame();
    }

    [Template(SubLayerType.CustomizeBrumbitTakeLayer)]
    private GameObject Build() => Dialog(
        Label(Theme.Title, "custom.take.title"),
        Label(Theme.Body, "custom.take.body"),
        Stack(widItemList = Widget<EquippedBrumbitItemList>()).On(Theme.Well with { Padding = new RectOffset(4) }).Height(290),
        Row(Gap.Wide,
            btnBack = Button(Theme.Secondary, "common.button.cancel"),
            btnConfirm = Button(Theme.Primary, "custom.take.confirm")).Even());
}
