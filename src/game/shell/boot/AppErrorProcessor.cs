using Grpc.Core;

namespace App;

/// <summary>Reacts to what no feature handles itself: logged exceptions, the server's refusals, and calls that failed.</summary>
public sealed class AppErrorProcessor(
    INetwork network,
    LayerHandler layerHandler,
    ISceneHandler sceneHandler,
    ApplicationConfiguration appConfiguration,
    FirebaseCrashlyticsService crashlyticsService) : IDisposable
{
    private const string ReturnToTitleButton = "sys.return_title.btn";

    // On the title itself a dialog says only OK: its Start signs in again.
    private const string OkButton = "sys.ok";

    private const string ExceptionBody = "sys.exception";

    // The exception's own words head back to the title, where there is nowhere to head back to.
    private const string ExceptionBodyAtTitle = "sys.exception_at_title";

    private readonly CompositeDisposable disposable = [];

    /// <summary>The dialogs open with the one way out of going back to the title.</summary>
    private readonly HashSet<DialogLayer> titleDialogs = [];

    /// <summary>Those of them that a lost call opened, which a way back that has opened turns into notices.</summary>
    private readonly HashSet<DialogLayer> lostCallDialogs = [];

    /// <summary>Keeps it to one exception dialog at a time.</summary>
    private bool isExceptionHandling;

    public static async Task ReturnToTitleAsync(LayerHandler layerHandler, ISceneHandler sceneHandler)
    {
        await layerHandler.ClearAllLayers();
        sceneHandler.LoadScene(SceneType.Login);
    }

    public void Initialize()
    {
        network.ControllableErrorObservable
            .SubscribeAwait((error, _) => OnControllableErrorAsync(error.ErrorDetail!))
            .AddTo(disposable);
        network.SystemErrorObservable.SubscribeAwait((error, _) => OnSystemErrorAsync(error)).AddTo(disposable);
        Log.Received += HandleLog;
        disposable.Add(Disposable.Create(() => Log.Received -= HandleLog));

        // A switch that reaches the title by itself, as when a lost call fails a scene and then its way back, answers them. The
        // lost call's dialog stays to say why the player is on the title, with a plain OK, since Start signs in again.
        Observable.EveryValueChanged(sceneHandler, handler => handler.CurrentType)
            .Where(scene => scene == SceneType.Login)
            .Subscribe(_ =>
            {
                SettleLostCallDialogs();
                CloseTitleDialogs();
            })
            .AddTo(disposable);

        // A scene that failed for a lost call is left for the one before it, loaded anew: the player stands in a whole scene
        // again, and what the lost call's dialog says is news, no longer the one way on.
        sceneHandler.WentBack.Where(scene => scene != SceneType.Login).Subscribe(_ => SettleLostCallDialogs())
            .AddTo(disposable);
    }

    /// <summary>On the title, or on the way into it, there is nowhere to go back to.</summary>
    public Task GotoTitle()
    {
        isExceptionHandling = false;
        return IsAtTitle ? Task.CompletedTask : ReturnToTitleAsync(layerHandler, sceneHandler);
    }

    public void Dispose() => disposable.Dispose();

    private bool IsAtTitle => sceneHandler.CurrentType == SceneType.Login;

    /// <summary>The button of a dialog that goes back to the title: on the title, a plain OK.</summary>
    private string TitleButton => IsAtTitle ? OkButton : ReturnToTitleButton;

    private Observable<bool> Ask(DialogLayer dialog, string body, string button)
    {
        titleDialogs.RemoveWhere(open => !open.IsAlive());
        if (button == ReturnToTitleButton)
        {
            titleDialogs.Add(dialog);
        }

        return dialog.Setup(null, body, button);
    }

    private void SettleLostCallDialogs()
    {
        // One that is closing has been answered already, and its answer stands.
        foreach (var dialog in lostCallDialogs.Where(dialog => dialog.IsAlive() && dialog.IsActive))
        {
            titleDialogs.Remove(dialog);
            dialog.RenameAlert(OkButton);
        }

        lostCallDialogs.Clear();
    }

    private void CloseTitleDialogs()
    {
        foreach (var dialog in titleDialogs.Where(dialog => dialog.IsAlive()).ToList())
        {
            dialog.Close();
        }

        titleDialogs.Clear();
    }

    private void HandleLog(LogEntry entry)
    {
        if (entry.Level == LogLevel.Exception)
        {
            var trace = entry.Exception?.StackTrace ?? "";
            crashlyticsService.Log($"Exception: {entry.Message}");
            try
            {
                crashlyticsService.SetCustomKey("stackTrace", StackTraceUtil.ParseStackTraceToString(trace));
            }
            catch (Exception)
            {
                // A trace that cannot be reformatted still goes out raw below.
            }

            Record(null, ("stackTraceRaw", trace));
            OnLogException().Forget();
        }
    }

    private async Task OnLogException()
    {
        if (isExceptionHandling)
        {
            return;
        }

        isExceptionHandling = true;
        network.ClearRequests();
        await ShowAsync(IsAtTitle ? ExceptionBodyAtTitle : ExceptionBody, TitleButton, () =>
        {
            isExceptionHandling = false;
            return appConfiguration.RedirectToTitleOnException ? GotoTitle() : Task.CompletedTask;
        });
    }

    private async ValueTask OnControllableErrorAsync(GrpcErrorInfo.Detail detail)
    {
        var (msg, res, trans) = detail;
        Record(
            $"ControllableError: res={res}, trans={trans}, msg={msg}",
            ("errorType", "ControllableError"),
            ("errorRes", res.ToString()),
            ("errorTrans", trans.ToString()));

        var toTitle = trans == ProtoTransitionType.Title;
        if (string.IsNullOrEmpty(msg))
        {
            isExceptionHandling = false;
            await (toTitle ? GotoTitle() : Task.CompletedTask);
            return;
        }

        await (res switch
        {
            >= ResultType.ErrAccountAlreadyLinked and <= ResultType.ErrAccountLinkFailed => ShowAsync(msg, "common.button.ok"),
            ResultType.FullMaintenance => ShowMaintenanceAsync(),
            ResultType.ErrRequireClientVersion => ShowAsync(msg, "sys.update.button", GotoStore),
            _ when toTitle => ShowAsync(msg, TitleButton, GotoTitle),
            _ => ShowAsync(msg, "sys.ok"),
        });
    }

    private async ValueTask OnSystemErrorAsync(Exception error)
    {
        Record($"SystemError: {error.GetType().Name}: {error.Message}", ("errorType", "SystemError"));
        var status = (error as RpcException)?.StatusCode;
        if (status is not null)
        {
            crashlyticsService.SetCustomKey("rpcStatusCode", status.Value.ToString());
        }

        if (status != StatusCode.Cancelled)
        {
            // Not owned: each failed call keeps its own dialog, however many come in a row.
            // Its answer goes to the title while its button says so.
            var dialog = await layerHandler.AddDialog(LayerType.Front);
            var answer = Ask(dialog, status == StatusCode.Unavailable ? "sys.net_err" : "sys.unknown_err", TitleButton);
            if (titleDialogs.Contains(dialog))
            {
                lostCallDialogs.RemoveWhere(open => !open.IsAlive());
                lostCallDialogs.Add(dialog);
            }

            answer.SubscribeAwaitDrop(async (_, _) => await (titleDialogs.Remove(dialog) ? GotoTitle() : Task.CompletedTask))
                .AddTo(disposable);
        }
    }

    private Task GotoStore()
    {
        ExternalUrl.OpenURL("sys.update.android".ToLocalizeSafe());
        return GotoTitle();
    }

    private async Task ShowMaintenanceAsync()
    {
        AnalyticService.Instance.LogEvent(EventLogKey.AppMaintEvent);
        var dialog = await layerHandler.AddOverlappingDialog(LayerType.Front, disposable);
        dialog.Setup("sys.maint", "sys.maint_full", "common.button.close").Subscribe(_ => Application.Quit()).AddTo(disposable);
    }

    /// <summary>Ends once the dialog is up, without waiting for the player.</summary>
    private async Task ShowAsync(string body, string button, Func<Task>? onAnswer = null)
    {
        var dialog = await layerHandler.AddDialog(LayerType.Front, disposable);
        Ask(dialog, body, button).Take(1).Where(_ => !disposable.IsDisposed).Subscribe(_ => onAnswer?.Invoke().Forget())
            .AddTo(disposable);
    }

    private void Record(string? line, params ReadOnlySpan<(string Key, string Value)> keys)
    {
        if (line is not null)
        {
            crashlyticsService.Log(line);
        }

        foreach (var (key, value) in keys)
        {
            crashlyticsService.SetCustomKey(key, value);
        }

        crashlyticsService.SetCustomKey("scene", SceneManager.ActiveScene.Name);
    }
}
