namespace App.StoryFeed;

/// <summary>Another player's page, with a button to write on their garage talk.</summary>
public sealed class StoryFeedUserView : StoryFeedMyView
{
    private ExButton btnGarageTalkPost = null!;

    public Observable<Unit> OnClickGarageTalkPost() => btnGarageTalkPost.OnClickAsObservableThrottle();

    protected override void ShowSubTab(bool second)
    {
        base.ShowSubTab(second);
        btnGarageTalkPost.GameObject.SetActive(second);
        btnGarageTalkPost.PlayButtonEntranceAnimation();
    }

    [Template]
    private GameObject BuildWithButton() =>
        Build().With(btnGarageTalkPost = WriteButton.Create(Icon(Glyph.Edit).Tint(Color.White), "storyfeed.write.garagetalk").Hidden());
}
