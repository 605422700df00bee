/*
 * Runs the lobby's reward card: what the current stage gives, the stamp when it is cleared, and a
 * rattle now and then. RefreshRewardDisplay is the plain path, which reads the current zone and
 * stage and ends in ShowReward or HideReward. PlayStageUnlockAnimationAsync is the staged path; it
 * moves currentStageId itself and calls the plain one with suppressRewardAnimation set, so that
 * its own fades are the only ones. Both share one show/hide tween and one rattle loop, and stop
 * the old before starting a new.
 */
namespace App.ZurEder;

public sealed partial class ZurEderLobbyLayer
{
    private const float rattleDelayMin = 2, rattleDelayMax = 3.5f;
    private const float RATTLE_SCALE = 1.05f;
    private const float RATTLE_STEP_DURATION = 0.26f;
    private const string RATTLE_TWEEN_ID = "RewardRattle";

    private CancellationTokenSource? rattleCts;
    private Tween? rewardShowHideTween;
    /// <summary>
    /// True only while the unlock animation refreshes the card; showing and hiding then happen at
    /// once, without a tween.
    /// </summary>
    private bool suppressRewardAnimation;

    private CanvasGroup Reward => widStageReward.GetCanvasGroup();

    /// <summary>The item that stands for the current stage's rewards. The box's stage has none.</summary>
    private UseItemData? RewardItem =>
        GetCurrentStage() is { IsMysteryBoxStage: false } stage
            ? zoneRewardItemsMap.GetValueOrDefault(stage.StageId)?.FirstOrDefault()
            : null;

    public void RefreshRewardDisplay()
    {
        if (GetCurrentZone() is not { } zone || GetCurrentStage() is not { } stage)
        {
            HideReward();
            return;
        }

        ShowReward();
        widStageReward.SetRewardType(stage.IsMysteryBoxStage, RewardItem is not null);
        if (stage.IsMysteryBoxStage)
        {
            widStageReward.SetKeyTotal(stage.MysteryBoxRequiredKeys);
            widStageReward.SetKeyProgress(zone.MysteryBoxKeys.Total);
        }

        EnsureRewardThumbLoadedAsync().Forget();
        // The box's stage is never marked as got here, even when cleared.
        SetRewardGetState(!stage.IsMysteryBoxStage && stage.Status == StageStatus.Cleared);
    }

    public void SetRewardGetState(bool isGet) => widStageReward.SetGetState(isGet);

    public Task EnsureRewardThumbLoadedAsync() =>
        RewardItem is { } item ? widStageReward.SetRewardThumbAsync(item.Type.ToThumbType(), item.MainId) : Task.CompletedTask;

    /// <summary>Stamps the reward of the stage just cleared, then changes the card over to the new one.</summary>
    public async Task PlayStageUnlockAnimationAsync(string? newStageId, CancellationToken ct, Func<Task>? onStampComplete = null)
    {
        // A stage id that the current zone doesn't hold ends the call before anything changes, and
        // onStampComplete is not run.
        if (GetCurrentZone()?.Stages.Find(stage => stage.StageId == newStageId) is not { } newStage)
            return;

        using var linked = CancellationTokenSource.CreateLinkedTokenSource(ct, DestroyToken);
        var (token, card) = (linked.Token, widZoneItems[Centre]);
        var stageInfo = card.GetStageInfoCanvasGroup();
        // Complete jumps a running fade to its end, so the stamp lands on a fully shown card. That
        // may fire StartRewardRattle as its callback, which is why the rattle is stopped after it
        // and not before.
        rewardShowHideTween?.Complete();
        StopRewardRattle();
        // Still the old stage's thumb, since currentStageId changes only further down.
        await EnsureRewardThumbLoadedAsync();
        widStageReward.StartGetAnimation();
        await Wait.While(widStageReward.IsGetAnimationPlaying, token);
        await Wait.Milliseconds(200, token);
        await (onStampComplete?.Invoke() ?? Task.CompletedTask);
        // The callback isn't given the token, so a cancellation during it is caught here.
        token.ThrowIfCancellationRequested();

        await Task.WhenAll(Vanish(stageInfo, 0.25f).WaitAsync(token), Vanish(Reward, 0.25f).WaitAsync(token));
        card.UpdateStageDisplay(newStage);
        (currentStageId, suppressRewardAnimation) = (newStageId, true);
        // Reads the stage through currentStageId, so the id must be set first. The flag covers
        // just this call.
        RefreshRewardDisplay();
        suppressRewardAnimation = false;
        // The refresh has shown the card at once and started its rattle; both are undone so that
        // Appear can bring it in after the stage info.
        StopRewardRattle();
        Pose(Reward, 0);
        await Appear(stageInfo, 0.3f, 0.4f).WaitAsync(token);
        await Appear(Reward, 0.3f, 0.4f).WaitAsync(token);
        StartRewardRattle();
    }

    private static void Pose(CanvasGroup piece, float presence) =>
        (piece.Alpha, piece.Transform.LocalScale) = (presence, new Vector3(presence));

    private static Sequence Vanish(CanvasGroup piece, float seconds) => Tweens.Sequence().SetLink(piece.GameObject)
        .Insert(0, piece.TweenFade(0, seconds).SetEase(Ease.InQuad))
        .Insert(0, piece.Transform.TweenScale(0, seconds).SetEase(Ease.InQuad));

    private static Sequence Appear(CanvasGroup piece, float fade, float growth)
    {
        // Poses the piece as soon as the method is called, so it can't flash at full size before
        // the tween begins.
        Pose(piece, 0);
        return Tweens.Sequence().SetLink(piece.GameObject)
            .Insert(0, piece.TweenFade(1, fade).SetEase(Ease.OutQuad))
            .Insert(0, piece.Transform.TweenScale(1, growth).SetEase(Ease.OutBack));
    }

    private void HideReward()
    {
        StopRewardRattle();
        rewardShowHideTween?.Kill();
        // Without the flag the card is hidden only after the fade; hiding it sooner would cut the
        // fade off.
        if (suppressRewardAnimation)
            widStageReward.Hide();
        else
            rewardShowHideTween = Vanish(Reward, 0.15f).OnComplete(widStageReward.Hide);
    }

    private void ShowReward()
    {
        StopRewardRattle();
        rewardShowHideTween?.Kill();
        widStageReward.Show();
        if (suppressRewardAnimation)
            StartRewardRattle();
        else
            rewardShowHideTween = Appear(Reward, 0.2f, 0.27f).OnComplete(StartRewardRattle);
    }

    private void StartRewardRattle()
    {
        StopRewardRattle();
        RewardRattleLoop((rattleCts = new()).Token).Forget();
    }

    private async Task RewardRattleLoop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            // A new pause for each round, so the rattle isn't regular: a Dice.Value of 0.5 gives
            // 2.75 seconds.
            await Wait.Seconds(float.Lerp(rattleDelayMin, rattleDelayMax, Dice.Value), token);
            // Four yoyo steps make two swells in 4 x 0.26 = 1.04 seconds. The count must stay even
            // for the card to end at the scale it began with.
            await widStageReward.Transform.TweenScale(RATTLE_SCALE, RATTLE_STEP_DURATION)
                .SetLoops(4, LoopType.Yoyo).SetId(RATTLE_TWEEN_ID)
                .SetLink(widStageReward.GameObject).WaitAsync(token);
        }
    }

    private void StopRewardRattle()
    {
        rattleCts?.Cancel();
        rattleCts?.Dispose();
        rattleCts = null;
        // Cancelling ends the loop's wait; the tween itself is stopped by its id.
        Tweens.Kill(RATTLE_TWEEN_ID);
    }
}
