/*
 * Loads the visit scene, hands the work to a VisitHomePresenter and passes the scene's events on
 * to it. Load creates the presenter and records in hasArrived whether the home could be opened;
 * PostOpenAsync and OnApplicationPause act only if it was. A failed visit goes to the player's own
 * home instead.
 */
using System.Globalization;

namespace App.Home;

/// <summary>Another player's home. A visit that cannot be made leads back to one's own.</summary>
public sealed partial class VisitHomeScene : AbstractScene
{
    private MyHomeView myHomeView = null!;
    private VisitHomePresenter? presenter;
    private bool hasArrived;

    public override async Task PostOpenAsync()
    {
        await base.PostOpenAsync();
        if (!hasArrived || presenter is not { } visit)
            return;

        await visit.PlayVisitRideInAsync();
        await visit.CheckAndShowLevelUpAsync();
        // Deeplinks wait until the ride in and any level-up display are over, so that none
        // interrupts them.
        Deeplink.SetReady(true);
    }

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        await base.Load(args);
        // The mode is required, whereas mid may be missing and is then passed on as null.
        if (!TryGetSceneLoadParameter("mode", out VisitHomeMode mode))
            throw new ArgumentException("A visit needs its mode.", nameof(args));

        TryGetSceneLoadParameter("mid", out string? mid);
        Log.Info($"[VisitHomeScene] Load:: mode={mode} / mid={mid}");
        var before = Scene;
        var beforeArgs = string.Join(", ", before.BeforeArgs.Select(arg => $"{arg.Key}={arg.Value}"));
        Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "[SceneNav] VisitHomeScene - BeforeType={0}, BeforeArgs=[{1}]",
            before.BeforeType,
            beforeArgs));
        presenter = new VisitHomePresenter(
            SceneId, Layer, Scene, Asset, UserModel, Master, MasterModel, Network, ColorModel, TemporaryData, Deeplink,
            myHomeView, Disposable);
        try
        {
            hasArrived = await presenter.OpenAsync(mode, mid);
        }
        catch (Exception e) when (e is VisitUserNotFoundException or NoFriendAvailableException)
        {
            // These two exceptions count as a visit that cannot be made, just like a false from
            // OpenAsync; others go up to the caller.
            hasArrived = false;
        }

        if (!hasArrived)
            Scene.LoadScene(SceneType.Home, ("visitFailed", true));
        // True even after a failure, because the move home has already been requested.
        return true;
    }

    protected override Task Unload()
    {
        presenter?.Dispose();
        presenter = null;
        return base.Unload();
    }

    protected override void OnApplicationPause(bool pause)
    {
        base.OnApplicationPause(pause);
        if (!pause && hasArrived)
            presenter?.OnApplicationResume();
    }

    [SceneTemplate("21_VisitHome")]
    private GameObject BuildScene() => RootWith(out myHomeView);
}
