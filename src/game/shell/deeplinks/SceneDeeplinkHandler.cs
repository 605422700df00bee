namespace App;

/// <summary>Brings up the scene that serves a link. What the link opens there is up to that scene's presenter.</summary>
/// <remarks>
/// A handler belongs to the composition root, which hands each one itself as the provider, as the design has it: the
/// deep-link manager is made before the scene switcher, the user model and the toast handler, so a handler reads those
/// from the provider only when a link comes.
/// </remarks>
public abstract class SceneDeeplinkHandler(IServiceProvider provider, string apiName, SceneType scene) : IDeeplinkHandler
{
    public string ApiName => apiName;
    public bool IsSceneOpen => provider.Scene.CurrentType == scene;

    protected IServiceProvider Provider => provider;

    public virtual bool CanHandle(DeeplinkInfo info)
    {
        if (IsSceneOpen)
        {
            return true;
        }

        provider.Scene.LoadScene(scene, GetSceneArgs(info));
        return false;
    }

    public Task HandleAsync(DeeplinkInfo info) => Task.CompletedTask;

    protected virtual (string, object)[] GetSceneArgs(DeeplinkInfo info) => [];
}

public sealed class HomeDeeplinkHandler(IServiceProvider provider) : SceneDeeplinkHandler(provider, "home", SceneType.Home);

public sealed class ShopDeeplinkHandler(IServiceProvider provider) : SceneDeeplinkHandler(provider, "shop", SceneType.Shop);

public sealed class ShopGrabDeeplinkHandler(IServiceProvider provider)
    : SceneDeeplinkHandler(provider, "shop_grab", SceneType.ShopGrab);

public sealed class AdoptDeeplinkHandler(IServiceProvider provider) : SceneDeeplinkHandler(provider, "adopt", SceneType.Adopt);

public sealed class CastingBrumbitDeeplinkHandler(IServiceProvider provider)
    : SceneDeeplinkHandler(provider, "casting_brumbit", SceneType.CastingBrumbit);

public sealed class CustomizeAvatarDeeplinkHandler(IServiceProvider provider)
    : SceneDeeplinkHandler(provider, "customize_avatar", SceneType.CustomizeAvatar);

public sealed class CustomizeBrumbitDeeplinkHandler(IServiceProvider provider)
    : SceneDeeplinkHandler(provider, "customize_brumbit", SceneType.CustomizeBrumbit);

public sealed class CustomizeHomeDeeplinkHandler(IServiceProvider provider)
    : SceneDeeplinkHandler(provider, "customize_home", SceneType.CustomizeHome);

/// <summary>Opens the feed on the player's own posts.</summary>
public sealed class StoryFeedDeeplinkHandler(IServiceProvider provider)
    : SceneDeeplinkHandler(provider, "storyfeed", SceneType.StoryFeed)
{
    protected override (string, object)[] GetSceneArgs(DeeplinkInfo info) =>
        [("mid", Provider.UserModel.Mid), ("feedCategory", FeedCategory.Unknown)];
}

/// <summary>A link without a target, or one that the partner is too tired for, counts as handled where the player is.</summary>
public sealed class VisitHomeDeeplinkHandler(IServiceProvider provider)
    : SceneDeeplinkHandler(provider, "visit_home", SceneType.VisitHome)
{
    private const string Target = "target";

    public override bool CanHandle(DeeplinkInfo info)
    {
        if (info.GetParameter(Target) is not { Length: > 0 } mid || IsSceneOpen)
        {
            return true;
        }

        if (Provider.UserModel.CanVisitByStamina(mid))
        {
            return base.CanHandle(info);
        }

        Provider.ToastHandler.Bundler?.AddToast("home.toast.visit_stamina_low").Publish();
        return true;
    }

    protected override (string, object)[] GetSceneArgs(DeeplinkInfo info) =>
        [("mode", VisitHomeMode.Friend), ("mid", info.Parameters[Target])];
}
