/*
 * Runs the camera mode from opening to cleanup. OpenAsync saves the home's framing, hides the menu
 * and binds the viewfinder; slider, step buttons and pinch then all scale the same home view, and
 * the slider is kept in step with it. Posing hides the viewfinder, moves the camera to the avatar
 * and returns it afterwards. Subscriptions and layers hang on Disposables, and OnDispose ends them
 * before it puts the home back.
 */
using App.Home;

namespace App.Settings;

/// <summary>The camera mode of a home: framing and posing here, what becomes of a picture in the other half.</summary>
public sealed partial class ScreenShotPresenter(LayerHandler layerHandler, HomePresenter homePresenter) : AbstractPresenter
{
    private const float MoveSeconds = 0.5f;
    /// <summary>
    /// A share of the camera's smallest size, so posing comes closer than the slider can: a
    /// smallest size of 5 gives 3.
    /// </summary>
    private const float PoseZoom = 0.6f;
    private const float ZoomStep = 0.25f;

    private ScreenShotModel? model;
    private ScreenShotLayer? screenShotLayer;
    private ScreenShotPoseLayer? poseLayer;

    public CompositeDisposable Disposables { get; } = [];

    private HomeView? View => homePresenter.homeView.OrNull();

    /// <summary>Emits when the viewfinder is gone; at once, if it never opened.</summary>
    public Observable<Unit> OnCloseAsObservable() => screenShotLayer?.OnCloseAsObservable() ?? Observable.ReturnUnit();

    public async Task OpenAsync()
    {
        LogEvent(EventLogKey.CameraStartEvent);

        // A refusal shows only later, as a save that fails.
        await Device.Get<IPhotoGallery>().RequestPermissionAsync();
        model = new ScreenShotModel(Disposables);
        await model.InitializeAsync();
        // Has to come before any zoom or move, or the framing to return to would be lost.
        SaveCameraSettings();
        homePresenter.SetHomeMenuVisible(false);
        screenShotLayer = await layerHandler.AddFirstAsync<ScreenShotLayer>(LayerType.Middle, SubLayerType.ScreenShotLayer,
            Disposables);
        if (screenShotLayer is { } layer)
        {
            LogEvent(EventLogKey.CameraView);
            // The slider starts where the camera already is, so opening the viewfinder does not
            // make the zoom jump.
            UpdateSliderFromCamera();
            layer.OnClickBack().Merge(layer.OnCloseAsObservable()).SubscribeUnit(OnDispose).AddTo(Disposables);
            Bind(layer.OnClickCapture(), EventLogKey.CameraCaptureTouch, HandleCaptureAsync);
            Bind(layer.OnClickPose(), EventLogKey.CameraPoseTouch, OpenScreenShotPoseLayer);
            layer.OnZoomChanged().Subscribe(HandleZoomChanged).AddTo(Disposables);
            layer.OnClickZoomIn().Subscribe(_ => StepZoom(layer, ZoomStep)).AddTo(Disposables);
            layer.OnClickZoomOut().Subscribe(_ => StepZoom(layer, -ZoomStep)).AddTo(Disposables);
            ScreenInput.PinchObservable.Subscribe(OnPinch).AddTo(Disposables);
        }

        LogEvent(EventLogKey.CameraEndEvent);
    }

    public Task HandlePoseButtonClickAsync() => OpenScreenShotPoseLayer();

    protected override void OnDispose()
    {
        // Back and the layer's close can both arrive; the disposed bag marks the work as done.
        if (Disposables.IsDisposed)
            return;
        Disposables.Dispose();
        // No travel time, as the mode is over. This reads the model, so it comes before the model
        // is disposed.
        RestoreCameraSettings(seconds: 0);
        homePresenter.SetHomeMenuVisible(true);
        // The share layer may have destroyed the picture already, hence the check.
        if (capturedScreenshot.IsAlive())
            EngineObject.Destroy(capturedScreenshot);
        capturedScreenshot = null;
        model?.Dispose();
    }

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    private void Bind(Observable<Unit> presses, EventLogKey touch, Func<Task> handler) =>
        presses.Do(_ => LogEvent(touch)).SubscribeAwaitDrop(async (_, _) => await handler()).AddTo(Disposables);

    private void ShowViewfinder(bool show) => screenShotLayer.OrNull()?.ToggleActive(show);

    private void SaveCameraSettings()
    {
        // With no camera nothing is saved, and a later restore finds no saved framing and leaves
        // the home alone.
        if (View?.Camera is { } camera)
            model?.SaveCameraSettings(camera.Transform.Position, camera.OrthographicSize);
    }

    private void RestoreCameraSettings(float seconds)
    {
        if (model?.GetSavedCameraSettings() is not (var position, var size, true))
            return;
        View?.ScaleHomeTo(size, seconds);
        View?.MoveHomeToWorld(position, seconds);
    }

    private void HandleZoomChanged(float value)
    {
        if (View is not { } view)
            return;
        // Zoom runs against camera size: 0 gives the largest, 1 the smallest. With sizes from 10
        // to 4, a value of 0.25 gives 8.5.
        view.ScaleHomeTo(float.Lerp(view.CameraMaxSize, view.CameraMinSize, Math.Clamp(value, 0, 1)), 0);
        view.MoveHome(new(isTouchMove: false, Vector2.Zero, bypassGate: true));
    }

    private void StepZoom(ScreenShotLayer layer, float step)
    {
        // Setting the slider is silent, so the zoom is applied by hand, with the value read back
        // after clamping.
        layer.SetZoomValue(layer.GetZoomValue() + step);
        HandleZoomChanged(layer.GetZoomValue());
    }

    private void UpdateSliderFromCamera()
    {
        if (View is not { } view)
            return;
        var range = view.CameraMinSize - view.CameraMaxSize;
        // The inverse of HandleZoomChanged: with sizes from 10 to 4, a camera at 7 gives -3 / -6 =
        // 0.5. Equal limits would divide by zero, so they count as 0.
        screenShotLayer?.SetZoomValue(range == 0 ? 0 : (view.CameraSize - view.CameraMaxSize) / range);
    }

    private void OnPinch(PinchEventData pinch)
    {
        View?.ScaleHome(new(pinch.status == ScreenInputStatus.Running, pinch.delta));
        UpdateSliderFromCamera();
    }

    private async Task OpenScreenShotPoseLayer()
    {
        if (View?.Camera is null)
            return;
        // Must precede the focus on the avatar: closing the pose layer returns to the framing
        // saved here.
        SaveCameraSettings();
        FocusCameraOnAvatar();
        ShowViewfinder(false);
        if (await layerHandler.AddFirstAsync<ScreenShotPoseLayer>(LayerType.Front, SubLayerType.ScreenShotPoseLayer,
            Disposables) is not { } layer)
            return;
        poseLayer = layer;
        // A choice emitted during Setup plays nothing, as the poses are listened to only
        // afterwards.
        layer.Setup(Disposables);
        // Closing after a back press can emit as well; only the first counts, so the camera
        // travels back once.
        layer.OnClickBack().Merge(layer.OnCloseAsObservable()).Take(1).SubscribeUnit(CloseScreenShotPoseLayer).AddTo(Disposables);
        layer.OnSelectPose().Subscribe(HandlePoseSelected).AddTo(Disposables);
    }

    private void CloseScreenShotPoseLayer()
    {
        poseLayer.OrNull()?.Close();
        poseLayer = null;
        ShowViewfinder(true);
        RestoreCameraSettings(MoveSeconds);
    }

    private void FocusCameraOnAvatar()
    {
        if (View is not { } view || homePresenter.humanHandler is not { } avatar)
            return;
        // Following is stopped first, so that it does not compete with the move below.
        view.StopFollowing();
        view.ScaleHomeTo(view.CameraMinSize * PoseZoom, MoveSeconds);
        // Aims one unit above the avatar's position.
        view.MoveHomeToWorld(avatar.Transform.Position + Vector3.UnitY, MoveSeconds);
    }

    private void HandlePoseSelected(string name)
    {
        LogEvent(EventLogKey.CameraPoseAction);
        homePresenter.humanHandler?.customizeBase?.PlayAnim(name);
    }
}
