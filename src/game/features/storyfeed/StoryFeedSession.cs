namespace App.StoryFeed;

/// <summary>What the feed's presenters share for as long as its scene is open.</summary>
/// <param name="AssetService">With <paramref name="ColorModel"/>, <paramref name="DeeplinkManager"/> and
/// <paramref name="SceneHandler"/>, for the pickers of other features that the editor opens and the profiles opened from the
/// feed.</param>
public sealed record StoryFeedSession(
    LayerHandler LayerHandler, UserModel UserModel, MasterModel MasterModel, MasterHandler MasterHandler, INetwork Network,
    StoryFeedModel Model, CompositeDisposable Disposable, CancellationToken Token, AssetService AssetService,
    ColorModel ColorModel, DeeplinkManager DeeplinkManager, ISceneHandler SceneHandler)
{
    /// <summary>What an opener of another feature's screen is handed.</summary>
    public PresenterServices Services => new(
        SceneHandler, LayerHandler, UserModel, MasterModel, MasterHandler, AssetService, Network, ColorModel, DeeplinkManager);

    public UserActions UserActions { get; } = new(LayerHandler, UserModel, Disposable);

    public IItemDetailOpener ItemDetailOpener { get; } =
        new ItemDetailOpener(LayerHandler, Disposable, ItemInteractionMode.Click, hideAmount: true, UserModel);

    public string OwnMid => UserModel.Mid;

    /// <summary>Null when such a screen is open already.</summary>
    public Task<T?> AddAsync<T>(SubLayerType screen) where T : AbstractSubLayer =>
        LayerHandler.AddFirstAsync<T>(LayerType.Middle, screen, Disposable);

    public Task RemoveAsync(SubLayerType screen) => LayerHandler.RemoveAsync(LayerType.Middle, screen);

    /// <summary>The player's friends, fetched afresh; none after a failure.</summary>
    public async Task<List<UserProfileData>> FetchFriendListAsync()
    {
        using var friends = new FriendListModel(MasterHandler, MasterModel, UserModel, Network);
        return [.. (await friends.GetFriendListAsync()).List];
    }

    public void Toast(string key) => LayerHandler.OpenToast(key);

    /// <summary>True, after telling the player so, when the text holds a forbidden word.</summary>
    public bool RefusesText(string? text)
    {
        var forbidden = !string.IsNullOrEmpty(text) && MasterHandler.NgWord.ContainsInText(text);
        if (forbidden)
        {
            Toast("error.forbiddenword");
        }

        return forbidden;
    }
}
