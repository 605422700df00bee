/*
 * Keeps what a presenter for one wishlist tab works with: the services passed in, the
 * WishlistModel and a container of disposables. OpenAsync creates the container and cancellation
 * source where they are missing, and Dispose releases the container; showing or hiding is left to
 * derived classes.
 */
namespace App.Wishlist;

/// <summary>
/// A tab of the wishlist with a presenter of its own. The wishlist's controller runs its tabs itself, so these hold only
/// their parts.
/// </summary>
public abstract class WishlistTabPresenter(
    LayerHandler layerHandler, UserModel userModel, MasterModel masterModel, MasterHandler masterHandler,
    AssetService assetService, INetwork network, WishlistModel model, CompositeDisposable? disposable) : DisposableObject
{
    protected LayerHandler LayerHandler { get; } = layerHandler;
    protected UserModel UserModel { get; } = userModel;
    protected MasterModel MasterModel { get; } = masterModel;
    protected MasterHandler MasterHandler { get; } = masterHandler;
    protected AssetService AssetService { get; } = assetService;
    protected INetwork Network { get; } = network;
    protected WishlistModel Model { get; } = model;
    protected CompositeDisposable? Disposables { get; private set; } = disposable;
    protected CancellationTokenSource? CancellationTokenSource { get; private set; }

    public Task OpenAsync()
    {
        // A container given to the constructor is kept, so disposing this presenter disposes the
        // caller's container too; only a null one is replaced.
        Disposables ??= [];
        CancellationTokenSource ??= new CancellationTokenSource();
        return Task.CompletedTask;
    }

    public void Close()
    {
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
        {
            return;
        }

        Disposables?.Dispose();
    }

    public virtual void ToggleVisible(bool isVisible)
    {
    }
}
