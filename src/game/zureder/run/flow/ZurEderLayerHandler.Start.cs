namespace App.ZurEder;

public sealed partial class ZurEderLayerHandler
{
    private const float CountdownInterval = 1;

    /// <summary>What each step of the guide waits for.</summary>
    private static readonly InputCommand[] TutorialInputCommands = [InputCommand.Jump, InputCommand.MoveDown, InputCommand.Boost];

    public async Task<bool> RunGameStartSequenceAsync(CancellationToken token)
    {
        if (layerFactory == null)
        {
            return false;
        }

        await HandleTransitionLayerFadeOutAsync(token);
        if (initializationData?.StageData.IsTutorialStage() == true && GameManager.Instance is { } game)
        {
            await RunTutorialAsync(game, token);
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
        if (await OpenAsync<ZurEderGuideLayer>(token) is not { } guide)
        {
            return;
        }

        game.SetTutorialMode(true);
        ShowIngameLayer();
        await guide.SetupTutorialAsync((step, stepToken) => WaitForTutorialInputAsync(game, step, stepToken), token);
        game.SetTutorialMode(false);
        layerFactory?.RemoveLayer(guide);
    }

    /// <summary>It only listens; the player carries the command out as usual.</summary>
    private async Task WaitForTutorialInputAsync(GameManager game, int stepIndex, CancellationToken token)
    {
        if (stepIndex >= TutorialInputCommands.Length)
        {
            return;
        }

        var expected = TutorialInputCommands[stepIndex];
        if (expected == InputCommand.Boost)
        {
            player?.AddBoostCharge(player.MaxBoostGauge);
        }

        await game.Input.InputCommands.FirstAsync(command => command == expected, token);
    }

    private Task WaitForBoostEndAsync(CancellationToken token) => Wait.While(() => player?.Context is { IsBoosting: true }, token);

    private async Task ShowCountdownAsync(CancellationToken token)
    {
        var countdown = await OpenAsync<ZurEderStartingLayer>(token);
        try
        {
            if (countdown != null)
            {
                var completed = countdown.OnCompletedAsObservable().FirstAsync(token);
                await Task.WhenAll(countdown.SetupAsync(CountdownInterval, token), completed);
            }

            token.ThrowIfCancellationRequested();
        }
        finally
        {
            layerFactory?.RemoveLayer(countdown);
        }
    }
}
