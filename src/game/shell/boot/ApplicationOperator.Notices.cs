/*
 * Handles what reaches the app from outside its screens: the back key, pause and resume, quitting,
 * and mission progress to show as toasts. Pausing or quitting schedules a local reminder 48 hours
 * ahead, and a resume cancels what is pending. For a logged-in user a resume also wakes the
 * session and may take over the server's time; if that fails, a dialog tells the player.
 */
namespace App;

public sealed partial class ApplicationOperator
{
    public const int InactiveNotificationId = 9002;

    private static readonly TimeSpan InactiveNotificationDelay = TimeSpan.FromHours(48);

    public static void ScheduleInactiveNotification() =>
        LocalPushService.Schedule(InactiveNotificationId, "", "localpush.48h.message", Time.LocalNow + InactiveNotificationDelay);

    public void OnBack()
    {
        // The layers get the key first, and the scene sees it only if they did not use it.
        // BackKeyIgnore keeps it from both.
        if (!BackKeyIgnore && !Layer.OnBack())
        {
            SceneEntity.OnBack();
        }
    }

    public void ApplicationPause(bool pause)
    {
        SceneEntity.ApplicationPause(pause);
        if (pause)
        {
            ScheduleInactiveNotification();
            return;
        }

        LocalPushService.CancelAll();
        if (UserModel.LoggedIn)
        {
            OnResumeAsync().Forget();
        }
    }

    public void ApplicationQuit()
    {
        ScheduleInactiveNotification();
        applicationQuitSubject.OnNext(Unit.Default);
    }

    /// <summary>Each item is a publication of its own.</summary>
    public void ShowMissionProgressToast(IReadOnlyList<MissionProgressData> items)
    {
        foreach (var item in items.OrderBy(item => item.ToastPriority))
        {
            // Asked again for each item: as soon as there is no bundler, the remaining items are
            // dropped.
            if (ToastHandler.Bundler is not { } bundler)
            {
                return;
            }

            AddMissionToast(bundler, item).SetExclusive().Publish();
        }
    }

    private static ToastModelBundler AddMissionToast(ToastModelBundler bundler, MissionProgressData item)
    {
        var complete = TextProvider.instance.Format("mission.toast.mission_complete");
        // A daily mission at 2 of 5 shows its progress. At 5 of 5, or once marked completed, it
        // falls to the last case and gets the completion toast.
        return item.Type switch
        {
            MissionProgressType.TutorialChallenge =>
                bundler.AddTutorialMissionToast(item.Title, complete, item.RewardCount, item.Thumbnail),
            MissionProgressType.Achievement => bundler.AddAchievementToast(item.Title),
            MissionProgressType.DailyMission when !item.IsCompleted && item.CurrentValue < item.TargetValue =>
                bundler.AddMissionProgressToast(item.Title, item.CurrentValue, item.TargetValue),
            _ => bundler.AddHighlightDetailToast(item.Title, complete),
        };
    }

    private async Task OnResumeAsync()
    {
        try
        {
            await UserModel.RequestWakeUpAsync(CancellationToken.None);
            // The server is asked only while the clock is dirty, and no answer or a UserTime of 0
            // leaves the time as it is.
            if (TimeUtility.Dirty
                && await RpcCall.ResponseOf(Network.Client?.System.SyncTimeAsync(new())) is { UserTime: >= 1 } time)
            {
                TimeUtility.UpdateServerTime(time.UserTime);
            }
        }
        catch (Exception e)
        {
            Log.Warning($"[App] The session could not be resumed: {e.Message}");
            // On the title its Start signs in again, so there the dialog only tells.
            var atTitle = Scene.CurrentType == SceneType.Login;
            // atTitle was read before this wait, so the button's text and what its answer does
            // agree even if the scene changes meanwhile.
            var dialog = await Layer.AddDialog(LayerType.Front, disposables);
            dialog.Setup(null, "sys.net_err", atTitle ? "sys.ok" : "sys.return_title.btn")
                .SubscribeAwaitDrop(async (_, _) =>
                    await (atTitle ? Task.CompletedTask : AppErrorProcessor.ReturnToTitleAsync(Layer, Scene)))
                .AddTo(disposables);
        }
    }
}
