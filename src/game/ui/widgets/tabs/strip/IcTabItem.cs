namespace App.UI;

public class IcTabItem : TabItem
{
    public ExImage icon = null!;

    public void Setup(Sprite sprite) => icon.Sprite = sprite;

    [Template]
    private GameObject Build() =>
        BuildTab(icon = Thumb(52).SwitchColors(Color.White.WithAlpha(0.3f), Color.White.WithAlpha(0.6f), Color.White));
}
