namespace App.Login;

/// <summary>The title.</summary>
public sealed class LoginScene : AbstractScene
{
    /// <summary>A new one with every load.</summary>
    public LoginPresenter Presenter { get; private set; } = null!;

    protected override BgmResourceType? Music => BgmResourceType.Title;

    public override async Task PostOpenAsync()
    {
        await base.PostOpenAsync();

        // The curtain has lifted on a title whose buttons answer: what a launch is timed to, by the log or by a stopwatch.
#pragma warning disable RS0030 // The process's start is on the device's own clock, which the engine's may be stepped away from.
        var sinceStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
#pragma warning restore RS0030
        Log.Info(FormattableString.Invariant($"[Title] Ready {sinceStart.TotalSeconds:0.00} s after the program started"));
        if (!Presenter.IsUnderMaintenance)
        {
            await Presenter.EnsureBirthDateAsync();
            Device.Find<IDeviceEngagement>()?.PromptForPushPermissions(provisional: false);
            await Presenter.EnsureMarketingPushConsentAsync();
        }
    }

    protected override async Task<bool> Load(KeyValuePair<string, object>[]? args)
    {
        await base.Load(args);
        Presenter = new LoginPresenter(Layer, Asset, UserModel, Network, Scene, TemporaryData, Build, Disposable,
            DatabaseOperator, LocalData, Master, CancellationToken);
        await Presenter.Open();
        return true;
    }

    [SceneTemplate("10_Login")]
    private GameObject BuildScene() => new(nameof(LoginScene));
}
