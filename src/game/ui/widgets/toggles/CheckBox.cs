namespace App.UI;

/// <summary>A check box with a label. Its state is that of its switch: 2 checked, 1 not.</summary>
public class CheckBox : Behaviour
{
    public ExButton button = null!;
    public SwitchComponent switchComponent = null!;
    public Text text = null!;

    private readonly Subject<int> onclickSubject = new();
    private IDisposable? clicks;

    public int Selected => switchComponent.Selected;

    /// <summary>Whether it is checked.</summary>
    public new bool Enabled => Selected == (int)SwitchState.Active;

    /// <summary>The new state after each click.</summary>
    public Observable<int> OnclickObservable => onclickSubject;

    /// <summary>Makes it answer clicks. An empty text leaves the label as it is.</summary>
    public void Setup(string? text = null)
    {
        if (!string.IsNullOrEmpty(text))
        {
            this.text.Text = text;
        }

        clicks ??= button.OnClickAsObservableThrottle().SubscribeUnit(Flip).AddTo(this);
    }

    public void SetSelectedState(bool isSelected) =>
        switchComponent.Selected = (int)(isSelected ? SwitchState.Active : SwitchState.Inactive);

    private void Flip()
    {
        SetSelectedState(!Enabled);
        onclickSubject.OnNext(Selected);
    }

    [Template]
    private static GameObject Build() => CheckRow().GameObject;

    protected override void OnDestroy() => onclickSubject.Dispose();
}
