/*
 * Drives pausing and the end of a run. CheckVictoryRun and CheckEndConditions watch the player's
 * distance, landing and stamina, and start the delayed endings. A failed run pauses and may offer
 * a continue, which revives the player and resumes play; the other paths lead to EndGame, which
 * stops the game and asks the session for the result. The flags below keep these overlapping async
 * steps from starting twice.
 */
namespace App.ZurEder;

// Pausing, and the three ways in which a run ends: at the goal, by failing and by giving up.
public sealed partial class GameManager
{
    private const float PitDropDepth = 2.5f;

    /// <summary>
    /// Kept so that a continue can stop the fall before it puts the picture back.
    /// </summary>
    private Tween? pitDrop;
    private float victoryRunStartX;
    /// <summary>
    /// Stays true once the victory run's distance is covered and IsVictoryRunning drops, so
    /// CheckEndConditions goes on ignoring empty stamina during the end delay.
    /// </summary>
    private bool hasReachedGoal;
    private bool isFailedRunning;
    /// <summary>
    /// True from the start of EndFailedAsync until its continue question is answered, so that
    /// repeated checks do not start a second ending.
    /// </summary>
    private bool isDelayedEndGameStarted;

    public bool IsVictoryRunning { get; private set; }

    /// <summary>Resuming puts the player back to running, which would undo a failure or a victory.</summary>
    private bool CanPause => IsPlaying && !IsPaused && !isFailedRunning && !hasReachedGoal;

    public void HandlePauseButtonClicked()
    {
        if (CanPause && layerHandler != null)
        {
            ShowPauseAsync(layerHandler, DestroyToken).Forget();
        }
    }

    public void StartVictoryRun()
    {
        if (hasReachedGoal || isGameEnded || isFailedRunning)
        {
            return;
        }

        hasReachedGoal = IsVictoryRunning = true;
        victoryRunStartX = PlayerX;
        Player.EnableVictoryRunProtection();
        CameraController?.TransitionToVictoryRun();
    }

    /// <param name="immediate">A fall into a pit. Otherwise the player first comes to rest.</param>
    public void StartFailedState(bool immediate)
    {
        if (isGameEnded || isDelayedEndGameStarted)
        {
            return;
        }

        // A player already failing for lack of stamina can still drop into a pit: the failed state
        // is not entered again, but the immediate ending below still runs.
        if (!isFailedRunning)
        {
            isFailedRunning = true;
            Player.EnterFailedState();
            Player.SetGameEnded(true);
        }

        if (immediate)
        {
            // The player stops at the pit line, which is still in view; its picture falls on.
            pitDrop = BrumbitObject?.Transform.TweenLocalMoveY(-PitDropDepth, 0.35f).SetEase(Ease.Linear);
            EndFailedAsync(delay: 0, DestroyToken).Forget();
        }
    }

    /// <summary>
    /// Without a listener the answer is -1.
    /// </summary>
    public async Task<int> HandleContinueRequestAsync(CancellationToken token) =>
        eventListener == null ? -1 : await eventListener.OnContinueRequested(token);

    public async Task<int> HandleTutorialContinueRequestAsync(CancellationToken token) =>
        eventListener == null ? -1 : await eventListener.OnTutorialContinueRequested(token);

    private void HandlePauseRequest(bool pause)
    {
        if (isLoading)
        {
            return;
        }

        IsPaused = pause;
        onPauseStateChanged.OnNext(pause);
        CameraController?.SetActive(!pause);
        if (pause)
        {
            Session.Pause();
            Player.EnterPause();
        }
        else
        {
            Session.Resume();
            Player.ResumeFromPause();
            Input.ClearInputState();
        }
    }

    private async Task ShowPauseAsync(IZurEderLayerHandler screens, CancellationToken token)
    {
        HandlePauseRequest(true);
        var answer = await screens.ShowGiveupPopupAsync(token);
        // The answer may arrive after this object is destroyed, and must then change nothing.
        token.ThrowIfCancellationRequested();
        if (answer == GiveupResult.GiveUp)
        {
            EndGame(isCleared: false, immediateExit: true);
            return;
        }

        // The game stays paused through the countdown and resumes only after it.
        await screens.ShowResumeCountdownAsync(token);
        HandlePauseRequest(false);
    }

    private void CheckVictoryRun()
    {
        if (IsVictoryRunning && PlayerX - victoryRunStartX >= Settings.victoryRunDistance)
        {
            // Cleared first, so the ending starts once. With a distance of 5, a victory run begun
            // at x = 120 ends at the first check at or past 125.
            IsVictoryRunning = false;
            Player.EnterVictoryState();
            Player.SetGameEnded(true);
            EndVictoriousAsync(DestroyToken).Forget();
        }
    }

    private void CheckEndConditions()
    {
        if (!IsPlaying || hasReachedGoal || isDelayedEndGameStarted)
        {
            return;
        }

        if (isFailedRunning)
        {
            // With empty stamina the ending waits until the player has landed; StartFailedState
            // has only put it into the failed state.
            if (Player.IsFailedAndLanded)
            {
                EndFailedAsync(Settings.failedStateEndDelay, DestroyToken).Forget();
            }
        }
        else if (Player.CurrentStamina <= 0)
        {
            Session.RecordPlayStat(PlayDataKey.GameOverStamina, 1);
            StartFailedState(immediate: false);
        }
    }

    private async Task EndVictoriousAsync(CancellationToken token)
    {
        await Wait.Seconds(Settings.victoryRunEndDelay, token);
        EndGame(isCleared: true, immediateExit: false);
    }

    private async Task EndFailedAsync(float delay, CancellationToken token)
    {
        // Set before the first await, so it already holds when the caller gets control back.
        isDelayedEndGameStarted = true;
        if (isGameEnded)
        {
            return;
        }

        await Wait.Seconds(delay, token);
        HandlePauseRequest(true);

        var screens = layerHandler!;
        // With no continue left the popup is skipped and the run counts as given up.
        var (answer, stamina) = Session.CanUseContinue()
            ? await screens.ShowContinuePopupAsync(token)
            : (ContinueResult.GiveUp, 0);
        token.ThrowIfCancellationRequested();
        // Both are cleared so that, after a continue, a new failure can be detected and the game
        // can be paused again.
        isFailedRunning = isDelayedEndGameStarted = false;
        if (answer == ContinueResult.GiveUp)
        {
            EndGame(isCleared: false, immediateExit: false);
            return;
        }

        Session.UseContinue();
        // The tween must stop before the position is reset, or it would go on pulling the picture
        // down.
        pitDrop?.Kill();
        BrumbitObject?.Transform.LocalPosition = Vector3.Zero;
        Player.RecoverFromFailed(stamina);
        CorrectPlayerToNearestTile();
        await screens.ShowResumeCountdownAsync(token);
        HandlePauseRequest(false);
    }

    private void EndGame(bool isCleared, bool immediateExit)
    {
        // The first call decides the outcome; later ones are ignored, so the result is requested
        // once.
        if (isGameEnded)
        {
            return;
        }

        (IsPaused, isGameEnded, Enabled) = (false, true, false);
        IngameLayer?.Show(false).Forget();
        Player.ForceStopBoost();
        Player.SetGameEnded(true);

        // A run that was given up must not roll on while the server answers.
        Player.Enabled = !immediateExit;
        // The distance goes in before GetResult, which closes the run with it.
        Session.UpdateDistance(Player.TravelDistance, GameProgress.TotalDistance);
        Session.GetResult(isCleared, Player.CurrentStamina, Player.BoostUsageCount, immediateExit);
    }
}
