namespace Tamsel.Billing;

/// <summary>For a device that has no store: the game runs, and nothing can be bought for money.</summary>
public sealed class NoAppStore : IAppStore
{
    public bool CanMakePayments => false;

    public Task InitializeServicesAsync() => Task.CompletedTask;

    public void Initialize(IStoreListener listener, StoreConfiguration configuration) =>
        GameLoop.Post(() => listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable));
}
