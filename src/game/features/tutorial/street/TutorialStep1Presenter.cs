namespace App.Tutorial;

/// <summary>Lets the player drag the camera while the view allows it.</summary>
public sealed class TutorialStep1Presenter(TutorialStep1View view, ICollection<IDisposable> parentDisposable) : IDisposable
{
    private CompositeDisposable? disposable;

    public void Initialize()
    {
        disposable = new CompositeDisposable().AddTo(parentDisposable);
        ScreenInput.SetRaycastCamera(view.CameraController.Camera);
        ScreenInput.SwipeObservable.Subscribe(OnSwipe).AddTo(disposable);
    }

    public void OnSwipe(SwipeEventData data)
    {
        if (view.IsDragEnabled)
            view.CameraController.MoveByInput(data.status == ScreenInputStatus.Running, data.delta);
    }

    public void Dispose()
    {
        disposable?.Dispose();
        disposable = null;
    }
}
