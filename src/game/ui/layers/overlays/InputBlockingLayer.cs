/*
 * A full-screen cover whose button and back handler feed one subject; after opening, a caller
 * picks reporting, where subscribers of OnAnyInputAsObservable hear of both, or blocking, where
 * the button is switched off.
 */
namespace App.UI.Layer;

/// <summary>An invisible cover that either swallows all input or reports it.</summary>
public sealed class InputBlockingLayer : AbstractSubLayer
{
    private readonly Subject<Unit> _inputSubject = new();
    private ExButton btnCover = null!;

    /// <summary>Reports taps and the back key.</summary>
    public void Setup(ICollection<IDisposable> disposable)
    {
        (ignoreBackReason, btnCover.Interactable) = (IgnoreBackReason.None, true);
        // The subscription goes into the caller's collection, so disposing that ends the tap
        // reports; the back key does not depend on it.
        btnCover.OnClickAsObservableThrottle().Subscribe(_inputSubject.OnNext).AddTo(disposable);
    }

    public void SetupBlocking() => (ignoreBackReason, btnCover.Interactable) = (IgnoreBackReason.Block, false);

    public Observable<Unit> OnAnyInputAsObservable() => _inputSubject;

    protected override void OnBack(BackReason reason) => _inputSubject.OnNext(Unit.Default);

    protected override void OnDestroy()
    {
        _inputSubject.Dispose();
        base.OnDestroy();
    }

    [Template(SubLayerType.InputBlockingLayer)]
    private GameObject Build() => Blocker(btnCover = Cover());
}
