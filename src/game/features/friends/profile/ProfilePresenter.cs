using App.StoryFeed;
using App.UI.Layer;
using static App.RpcCall;

namespace App;

/// <summary>One opening of a profile. Nothing opens when it cannot be loaded.</summary>
public sealed class ProfilePresenter(IServiceProvider services) : AbstractPresenter
{
    private readonly CompositeDisposable disposable = [];
    private ProfileLayer layer = null!;
    private UserProfileData user = null!;
    private UserActions actions = null!;
    private bool hidesVisit;

    private UserProfileModel Model => services.UserModel.userProfileEntity;

    /// <param name="mid">Whose profile.</param>
    /// <param name="hideVisitButton">For a profile opened in its owner's home.</param>
    /// <param name="onChanged">Hears the profile after a request, a removal or a block.</param>
    public async Task OpenAsync(string mid, bool hideVisitButton = false, Action<UserProfileData>? onChanged = null)
    {
        if (await Model.GetProfileInfoAsync(mid) is not { } info || await AddAsync<ProfileLayer>(SubLayerType.ProfileLayer) is not { } opened)
            return;

        (layer, user, hidesVisit) = (opened, new UserProfileData(info.UserProfileInfo), hideVisitButton);
        actions = new UserActions(services, disposable);
        layer.Setup();
        Show();
        layer.OnCloseAsObservable().SubscribeUnit(OnDispose).AddTo(disposable);
        layer.OnClickFeed.SubscribeUnit(() => StoryFeedSceneHelper.OpenUserFeed(services.Scene, mid)).AddTo(disposable);
        layer.OnClickVisit.SubscribeUnit(() => actions.Visit(user)).AddTo(disposable);
        layer.OnClickCopy.SubscribeUnit(CopyId).AddTo(disposable);
        Bind(layer.OnClickEditName, () => EditAsync<ProfileEditNameLayer>(SubLayerType.ProfileEditNameLayer, user.nickname, SaveNameAsync));
        Bind(layer.OnClickEditDesc, () => EditAsync<ProfileEditDescLayer>(SubLayerType.ProfileEditDescLayer, user.Bio, SaveBioAsync));
        Bind(layer.OnClickMenu, () => ReloadAfterAsync(actions.ShowMenuAsync(user), onChanged));
        Bind(layer.OnClickRequest, () => ReloadAfterAsync(actions.RequestAsync(user), onChanged));
        Bind(layer.OnClickOwn, async () =>
            (await AddAsync<ProfileOwnedLayer>(SubLayerType.ProfileOwnedLayer))?.Setup(new(info.ItemOwnedCount), disposable));
    }

    protected override void OnDispose() => disposable.Dispose();

    private void Bind(Observable<Unit> presses, Func<Task> command) =>
        presses.SubscribeAwaitDrop(async (_, _) => await command()).AddTo(disposable);

    private Task<T?> AddAsync<T>(SubLayerType screen) where T : AbstractSubLayer =>
        services.Layer.AddFirstAsync<T>(LayerType.Middle, screen, disposable);

    private void Show() => layer.OrNull()?.Show(user, user.mid == services.UserModel.Mid, hidesVisit);

    private void CopyId()
    {
        Application.Clipboard = user.mid;
        actions.Toast("profile.toast.id_copied");
    }

    private async Task ReloadAfterAsync(Task<bool> action, Action<UserProfileData>? onChanged)
    {
        if (!await action)
            return;

        user = await Model.GetUserProfileDataAsync(user.mid) ?? user;
        Show();
        onChanged?.Invoke(user);
    }

    private async Task EditAsync<T>(SubLayerType screen, string text, Func<string, Task<bool>> save) where T : ProfileEditLayerBase
    {
        if (await AddAsync<T>(screen) is not { } editor)
            return;

        editor.Setup(text, disposable);
        editor.OnSubmit.SubscribeAwaitDrop(async (typed, _) =>
        {
            if (typed.Length == 0 || actions.RefusesText(typed) || !await save(typed))
                return;

            editor.OrNull()?.Close();
            Show();
        }).AddTo(disposable);
    }

    private async Task<bool> SaveNameAsync(string name)
    {
        if (await ResponseOf(services.Network.Client?.Profile.UpdateNicknameAsync(new() { Nickname = name })) is not { } saved)
            return false;

        services.UserModel.userProfileStorage.UpdateNickname(user.nickname = saved.Nickname);
        actions.Toast("profile.toast.name_changed");
        return true;
    }

    private async Task<bool> SaveBioAsync(string bio)
    {
        if (await ResponseOf(services.Network.Client?.Profile.UpdateBioAsync(new() { Bio = bio })) is not { } saved)
            return false;

        user.Bio = saved.Bio;
        services.UserModel.CurrentUserProfile?.Bio = saved.Bio;
        return true;
    }
}
