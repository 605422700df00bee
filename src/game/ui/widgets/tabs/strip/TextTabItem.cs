namespace App.UI;

public class TextTabItem : TabItem
{
    public ExTmpText text = null!;

    public void Setup(string text) => this.text.Text = text;

    [Template]
    private GameObject Build() =>
        BuildTab(text = Label(Theme.Body).Tint(Theme.Muted).OneLine().SwitchColors(Theme.Tan, Theme.Muted, Theme.Accent.Color));
}
