namespace App.StoryFeed;

/// <summary>Another player's page. Its back button, the back key and the view's own back all come out of one stream.</summary>
public sealed class StoryFeedUserLayer : StoryFeedScreen
{
    private StoryFeedUserView userView = null!;
    private IDisposable? toastRoom;

    public StoryFeedUserView GetUserView() => userView;

    public new Observable<Unit> OnClickBack() => base.OnClickBack().Merge(userView.OnClickBack());

    public Observable<Unit> OnClickGarageTalkPost() => userView.OnClickGarageTalkPost();

    protected override void OnBack(BackReason reason) => userView.ForceClickBack();

    /// <summary>
    /// The page's top is the player's card, which a toast may speak of: toasts rest at the bottom, over the posts.
    /// </summary>
    public void KeepToastsOffTheCard() =>
        toastRoom ??= layerHandler?.Toast?.KeepClear(new ToastRoom(Bottom: Gap.Normal), this).AddTo(this);

    [Template(SubLayerType.StoryFeedUserLayer)]
    private GameObject Build() => Page(Header(out btnBack, "storyfeed.title"), userView = Widget<StoryFeedUserView>());
}
