namespace App;

/// <summary>Starts the device's sign-in, analytics and crash-report services, and says when they are ready.</summary>
public sealed class FirebaseCore(bool pushAvailable) : IDisposable
{
    private readonly TaskCompletionSource<bool> initialized = new();

    public bool PushAvailable => pushAvailable;

    public bool AppleLoginAvailable { get; } = true;

    public void Initialize() => InitializeAsync().Forget();

    /// <summary>Waits for the dependency check; false when that failed or the core was disposed first.</summary>
    public Task<bool> CheckValidAsync() => initialized.Task;

    public bool IsValid() => true;

    public void Dispose() => initialized.TrySetResult(false);

    private async Task InitializeAsync()
    {
        var status = DependencyStatus.UnavailableOther;
        try
        {
            status = await Device.Get<IIdentityService>().CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            Log.Warning($"[Platform] The dependency check failed: {e.Message}");
        }

        initialized.TrySetResult(status == DependencyStatus.Available);
    }
}
