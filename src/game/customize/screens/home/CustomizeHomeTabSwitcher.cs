/*
 * Turns the selected tab index into two separate signals, one for each tab.
 */
namespace App.Customize;

/// <summary>Two tabs: furnishing the room, and choosing the Brumbits in it.</summary>
public sealed class CustomizeHomeTabSwitcher : GenericTabSwitcher<SwitchGameObject>
{
    private readonly Subject<Unit> interiorSubject = new();
    private readonly Subject<Unit> castingSubject = new();

    public Observable<Unit> OnClickInterior => interiorSubject;

    public Observable<Unit> OnClickCasting => castingSubject;

    public void Setup(int index, CompositeDisposable disposables)
    {
        // The tabs are collected only while not yet initialized, so that a repeated setup does not
        // list them twice, and before Setup(index) selects one of them.
        if (!isInitialized)
            tabItems.AddRange(this.GetAll<SwitchGameObject>());
        Setup(index);
        // Index 0 signals the interior and index 1 the casting; another index signals nothing.
        OnSelected().Where(tab => tab == 0).AsUnitObservable().Subscribe(interiorSubject.OnNext).AddTo(disposables);
        OnSelected().Where(tab => tab == 1).AsUnitObservable().Subscribe(castingSubject.OnNext).AddTo(disposables);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Disposable.Dispose(castingSubject, interiorSubject);
    }
}
