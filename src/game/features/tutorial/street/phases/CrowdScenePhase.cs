/*
 * Points the camera at the interior, plays the crowd's short reactions as overlapping bubbles, and
 * then runs the story dialog. The dialog calls back with a line number, and the callback swaps the
 * picture bubble beside the portrait. The field shownBubbleId carries the current picture from one
 * callback to the next, so at most one is tracked at a time.
 */
namespace App.Tutorial;

/// <summary>The camera looks in on the crowd, which reacts in bubbles and then tells its story.</summary>
public sealed class CrowdScenePhase(TutorialStep1View view) : ITutorialPhase
{
    public const string Id = "CrowdScene";

    private const string CameraShotId = TutorialStep1SceneConfig.InteriorShot;
    private const float ReactionStartDelaySec = 0.54f;
    private const float ReactionBubbleDurationSec = 1.04f;
    private const float ReactionBubbleStaggerSec = 0.62f;

    private static readonly Vector2 StoryBubbleOffset = new(-620, 980);
    private static readonly Dictionary<int, string> StoryBubbleOfLine = new() { [0] = "Bam", [4] = "BagSad", [8] = "BagHappy" };

    private string? shownBubbleId;

    public string Name => Id;

    public async Task ExecuteAsync(TutorialContext ctx, CancellationToken ct)
    {
        this.Report($"Starting with {ctx.Npcs.Keys.Count(TutorialCrowdDefine.IsCrowdId)} of the crowd");
        view.FocusToCameraShot(CameraShotId);
        await Wait.Seconds(ReactionStartDelaySec, ct);
        // Starts are 0, 0.62 and 1.24 seconds for three points before scaling. Each bubble lasts
        // 1.04, so at normal scale neighbours overlap by 0.42.
        ITutorialAction[] reactions =
        [
            .. view.GetBubbleSpawnPointsByPreset(BubbleAnimPreset.CrowdReaction).Select((point, index) =>
                new ShowBubbleAction(
                    point.pointId, ReactionBubbleDurationSec, ctx.Config.ScaleDuration(index * ReactionBubbleStaggerSec))),
        ];
        if (reactions.Length > 0)
        {
            this.Report("The crowd reacts while the camera zooms in");
            await new TutorialSequence(ctx).Parallel(reactions).RunAsync(ct);
            this.Report("The crowd's reactions have ended");
        }

        await new TutorialSequence(ctx)
            .Do(new ShowDialogAction(
                NpcDialogDefine.GetCrowdStoryDialogs(ctx.Master.Item),
                new TutorialDialogOptions { SlideInCharacter = true },
                (line, presenter, token) => ShowStoryBubbleAsync(ctx, line, presenter, token)))
            .RunAsync(ct);
        // Pictures are otherwise cleared only when another line arrives, so the last one needs
        // this call.
        await HideStoryBubbleAsync(ctx, ct);
        this.Report("The crowd's story has ended");
    }

    private async Task ShowStoryBubbleAsync(
        TutorialContext ctx, int line, TutorialDialogPresenter presenter, CancellationToken ct)
    {
        await HideStoryBubbleAsync(ctx, ct);
        if (!StoryBubbleOfLine.TryGetValue(line, out var id))
            return;

        // Noted before anything is awaited, so the next hide covers this id even if showing it is
        // interrupted.
        shownBubbleId = id;
        // The bubble layer is opened last, only once the point, its template and a portrait to
        // follow have been found.
        if (view.GetBubbleSpawnPoint(id) is { bubbleTemplate: { } template } point
            && presenter.Layer?.ActiveCharacterRect is { } portrait
            && await ctx.OpenBubbleLayerAsync() is { } layer)
        {
            await layer.ShowUITrackingBubbleAsync(
                id, template, portrait, StoryBubbleOffset, duration: 0, delay: 0, point.spritePositionOffset,
                point.spriteScale, ct);
        }
    }

    /// <summary>
    /// The id is cleared before the hide runs, so a repeated call does nothing.
    /// </summary>
    private Task HideStoryBubbleAsync(TutorialContext ctx, CancellationToken ct)
    {
        (var id, shownBubbleId) = (shownBubbleId, null);
        return id == null ? Task.CompletedTask : ctx.RunAsync(new HideBubbleAction(id), ct);
    }
}
