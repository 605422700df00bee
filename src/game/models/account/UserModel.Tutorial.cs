/*
 * Keeps the finished tutorial steps in a local set, so asking whether a step is pending needs no
 * server call. UpdateTutorialSteps replaces the set, while CompleteTutorialStep adds to it and
 * then reports the step. Until either has run, every step is pending.
 */
namespace App;

public sealed partial class UserModel
{
    private readonly HashSet<TutorialStepType> completedTutorialSteps = [];

    public TutorialInfo? TutorialInfo { get; set; }
    public UserUseItem? TutorialUserItem { get; private set; }
    public string? TutorialNickname { get; private set; }

    private string CompletedStepNames => string.Join(", ", completedTutorialSteps);

    /// <summary>
    /// Replaces the set instead of merging into it, so a step completed here but missing from the
    /// given list becomes pending again. Null leaves every step pending.
    /// </summary>
    public void UpdateTutorialSteps(IEnumerable<TutorialStepProgress>? steps)
    {
        completedTutorialSteps.Clear();
        if (steps is null)
        {
            Log.Info("[TutorialStep] UpdateTutorialSteps: steps=null, cleared all");
            return;
        }

        completedTutorialSteps.UnionWith(steps.Select(step => step.StepType));
        Log.Info($"[TutorialStep] UpdateTutorialSteps: count={completedTutorialSteps.Count}, completed=[{CompletedStepNames}]");
    }

    public bool HasPendingTutorialStep(TutorialStepType step)
    {
        var pending = !completedTutorialSteps.Contains(step);
        Log.Info($"[TutorialStep] HasPendingTutorialStep: {step} = {pending} (completed=[{CompletedStepNames}])");
        return pending;
    }

    /// <summary>The step counts as completed at once, whether or not the server gets to hear of it.</summary>
    public void CompleteTutorialStep(TutorialStepType step)
    {
        Log.Info($"[TutorialStep] CompleteTutorialStep: {step}");
        completedTutorialSteps.Add(step);
        // The call is not awaited and its result is dropped, so a failure leaves the step
        // completed here.
        RpcCall.Succeeds(getClient()?.Tutorial.CompleteTutorialStepAsync(new() { StepType = step })).Forget();
    }

    public void UpdateTutorialUserItem(UserUseItem? useItem) => TutorialUserItem = useItem;

    /// <summary>
    /// Sets both values together; null clears both, as ClearAccount relies on.
    /// </summary>
    public void UpdateTutorialUserData(TutorialUserData? data) =>
        (TutorialUserItem, TutorialNickname) = (data?.UseItem, data?.NickName);
}
