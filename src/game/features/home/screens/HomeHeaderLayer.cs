namespace App.Home;

/// <summary>The player's face, name and level, in the top left corner of a home.</summary>
public sealed class HomeHeaderLayer : AbstractSubLayer
{
    private WidgetHeaderUserInfo widUserInfo = null!;

    public Observable<Unit> OnClickProfile => widUserInfo.OnClickProfile();

    public Task SetupAsync(MyHomeData data)
    {
        widUserInfo.Setup(data.UserProfileData);
        return Task.CompletedTask;
    }

    public void UpdateUserProfile(UserProfileData profile)
    {
        widUserInfo.UpdateNickname(profile.nickname);
        widUserInfo.UpdateLevelData(profile.leveData);
    }

    [Template(SubLayerType.HomeHeaderLayer)]
    private GameObject Build() => Overlay(
        widUserInfo = Widget<WidgetHeaderUserInfo>().At(TextAnchor.UpperLeft, 4, -14).SlidingIn(0, Theme.HeaderHeight + 20));
}
