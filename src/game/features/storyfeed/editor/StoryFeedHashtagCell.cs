namespace App.StoryFeed;

public sealed class StoryFeedHashtagCell : Behaviour
{
    private ExButton btnToggle = null!;
    private ExTmpText lblName = null!;

    public IHashtagMasterData Data { get; private set; } = null!;

    public bool IsSelected { get; private set; }

    public Observable<Unit> OnToggle() => btnToggle.OnClickAsObservableThrottle();

    public void Setup(IHashtagMasterData data, bool selected)
    {
        (Data, lblName.Text) = (data, data.Name);
        SetSelected(selected);
    }

    public void SetSelected(bool selected)
    {
        IsSelected = selected;
        btnToggle.GetComponent<ButtonSkin>()!.Style = selected ? Theme.Positive : Theme.Plain;
    }

    [Template]
    private GameObject Build() => (btnToggle = Button(Theme.Plain.Small, out lblName)).GameObject;
}
