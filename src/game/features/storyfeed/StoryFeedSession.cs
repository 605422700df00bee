namespace App.StoryFeed;

/// <summary>What the feed's presenters share for as long as its scene is open.</summary>
public sealed record StoryFeedSession(
    IServiceProvider Services, StoryFeedModel Model, CompositeDisposable Disposable, CancellationToken Token)
{
    public UserActions UserActions { get; } = new(Services, Disposable);

    public IItemDetailOpener ItemDetailOpener { get; } =
        new ItemDetailOpener(Services.Layer, Disposable, ItemInteractionMode.Click, hideAmount: true, Services.UserModel);

    public string OwnMid => Services.UserModel.Mid;

    /// <summary>Null when such a screen is open already.</summary>
    public Task<T?> AddAsync<T>(SubLayerType screen) where T : AbstractSubLayer =>
        Services.Layer.AddFirstAsync<T>(LayerType.Middle, screen, Disposable);

    public Task RemoveAsync(SubLayerType screen) => Services.Layer.RemoveAsync(LayerType.Middle, screen);

    /// <summary>The player's friends, fetched afresh; none after a failure.</summary>
    public async Task<List<UserProfileData>> FetchFriendListAsync()
    {
        using var friends = new FriendListModel(Services);
        return [.. (await friends.GetFriendListAsync()).List];
    }

    public void Toast(string key) => Services.Layer.OpenToast(key);

    /// <summary>True, after telling the player so, when the text holds a forbidden word.</summary>
    public bool RefusesText(string? text)
    {
        var forbidden = !string.IsNullOrEmpty(text) && Services.Master.NgWord.ContainsInText(text);
        if (forbidden)
        {
            Toast("error.forbiddenword");
        }

        return forbidden;
    }
}
