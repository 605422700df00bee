/*
 * Runs everything between loading and the first moment of play: the transition screen fades out, a
 * tutorial stage teaches its moves, and a countdown closes the sequence. The steps are awaited
 * strictly one after another. The countdown is shared with the resume after a pause.
 */
namespace App.ZurEder;

public sealed partial class ZurEderLayerHandler
{
    private const float CountdownInterval = 1;

    /// <summary>
    /// These numbers must match the step indexes that the guide layer passes to its callback.
    /// </summary>
    private const int TutorialStepJump = 0;
    private const int TutorialStepDescent = 1;
    private const int TutorialStepBoost = 2;

    /// <summary>What each step of the guide waits for.</summary>
    private static readonly Dictionary<int, InputCommand> TutorialInputCommands = new()
    {
        [TutorialStepJump] = InputCommand.Jump,
        [TutorialStepDescent] = InputCommand.MoveDown,
        [TutorialStepBoost] = InputCommand.Boost,
    };

    public async Task<bool> RunGameStartSequenceAsync(CancellationToken token)
    {
        // The only case that yields false; a cancelled countdown throws instead.
        if (layerFactory == null)
        {
            return false;
        }

        await HandleTransitionLayerFadeOutAsync(token);
        if (initializationData?.StageData.IsTutorialStage() == true && GameManager.Instance is { } game)
        {
            await RunTutorialAsync(game, token);
            // The tutorial's boost may still be running, and the countdown must not start over it.
            // Without a player the wait ends at once.
            await WaitForBoostEndAsync(token);
        }

        await ShowCountdownAsync(token);
        return true;
    }

    private async Task HandleTransitionLayerFadeOutAsync(CancellationToken token)
    {
        if (TransitionLayer.IsAlive())
        {
            await TransitionLayer.WaitFadeOutAndCloseAsync(token);
        }

        TransitionLayer = null;
    }

    private async Task RunTutorialAsync(GameManager game, CancellationToken token)
    {
        game.SetTutorialMode(true);
        if (await OpenAsync<ZurEderGuideLayer>(token) is not { } guideLayer)
        {
            // Without a guide screen the mode is taken back, and the sequence goes on to the
            // countdown.
            game.SetTutorialMode(false);
            return;
        }

        // The guide waits for the moves before the run starts, and no pause is taken before the start.
        ShowIngameLayer();
        IngameLayer?.SetPauseAvailable(false);
        await guideLayer.SetupTutorialAsync((step, stepToken) => WaitForTutorialInputAsync(game, step, stepToken), token);
        // The display is looked up again, because Dispose may have cleared it during the tutorial.
        IngameLayer.OrNull()?.SetPauseAvailable(true);
        game.SetTutorialMode(false);
        guideLayer.Close();
        layerFactory?.RemoveLayer(guideLayer);
    }

    /// <summary>It only listens; the player carries the command out as usual.</summary>
    private async Task WaitForTutorialInputAsync(GameManager game, int stepIndex, CancellationToken token)
    {
        // A step with no command listed is finished at once, without any input.
        if (!TutorialInputCommands.TryGetValue(stepIndex, out var expected))
        {
            return;
        }

        if (stepIndex == TutorialStepBoost)
        {
            // Adding the full maximum fills the gauge from any level, so the boost that this step
            // waits for can be used.
            player?.AddBoostCharge(player.MaxBoostGauge);
        }

        await game.Input.InputCommands.FirstAsync(command => command == expected, token);
    }

    private Task WaitForBoostEndAsync(CancellationToken token) =>
        Wait.While(() => player?.Context is { IsBoosting: true }, token);

    private static async Task CloseWhenCompletedAsync(ZurEderStartingLayer startingLayer, CancellationToken token)
    {
        await startingLayer.OnCompletedAsObservable().FirstAsync(token);
        startingLayer.Close();
    }

    private async Task ShowCountdownAsync(CancellationToken token)
    {
        var startingLayer = await OpenAsync<ZurEderStartingLayer>(token);
        try
        {
            if (startingLayer != null)
            {
                // Both tasks start together. Awaiting the setup before listening could miss the
                // completion, and the wait would not end.
                await Task.WhenAll(
                    startingLayer.SetupAsync(CountdownInterval, token), CloseWhenCompletedAsync(startingLayer, token));
            }

            // OpenAsync answers cancellation with null, not an exception. Without this check a
            // cancelled countdown would look finished and the game would start.
            token.ThrowIfCancellationRequested();
        }
        finally
        {
            layerFactory?.RemoveLayer(startingLayer);
        }
    }
}
