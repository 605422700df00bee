/*
 * Shows and hides bubbles by id. Showing finds the spawn point in a tutorial view, opens the
 * bubble layer, splits the time with BubbleTiming and places the bubble at a fixed position or on
 * an NPC. The point's id goes to the layer with the bubble, and hiding passes ids to that same
 * layer.
 */
namespace App.Tutorial;

/// <summary>Shows the bubble of one of the scene's spawn points. A duration of 0 takes the point's own.</summary>
public sealed class ShowBubbleAction(string pointId, float duration = 0, float delay = 0) : ITutorialAction
{
    public async Task ExecuteAsync(TutorialContext context, CancellationToken ct)
    {
        // The second view is asked only when the first is missing or has no such point.
        var point = context.TutorialView?.GetBubbleSpawnPoint(pointId) ?? context.TutorialStep2View?.GetBubbleSpawnPoint(pointId);
        if (point is null)
        {
            Log.Warning($"[ShowBubbleAction] SpawnPoint not found: {pointId}");
            return;
        }

        if (point.bubbleTemplate is not { } template)
        {
            Log.Warning($"[ShowBubbleAction] Prefab is null for SpawnPoint: {pointId}");
            return;
        }

        if (await context.OpenBubbleLayerAsync() is not { } layer)
            return;

        var camera = context.TutorialView?.CameraController.Camera ?? context.TutorialStep2View?.CameraController.Camera;
        if (camera is not null)
            layer.SetWorldCamera(camera);
        // With an argument of 0 and a point duration of 2, the total is 2. If both are 0,
        // Calculate takes the preset's duration, except for animated widgets.
        var (enter, exit, idle, enterEase, exitEase) = BubbleTiming.Calculate(point, duration > 0 ? duration : point.duration);
        if (!point.useNpcTracking)
        {
            await layer.ShowBubbleAsync(pointId, template, point.worldPosition, idle, delay, point.enterStyle, enter, exit,
                enterEase, exitEase, point.spritePositionOffset, point.spriteScale, ct);
        }
        else if (context.GetNpcTransform(point.npcId) is { } target)
        {
            await layer.ShowTrackingBubbleAsync(pointId, template, target, point.additionalOffset, idle, delay, point.enterStyle,
                enter, exit, enterEase, exitEase, point.spritePositionOffset, point.spriteScale, ct);
        }
        else
        {
            Log.Warning($"[ShowBubbleAction] NPC not found: {point.npcId}");
        }
    }
}

public sealed class HideBubbleAction(bool immediate, params string[] bubbleIds) : ITutorialAction
{
    /// <summary>
    /// Ids alone give the hide that is not immediate; a leading bool picks the other constructor.
    /// </summary>
    public HideBubbleAction(params string[] bubbleIds) : this(immediate: false, bubbleIds)
    {
    }

    public async Task ExecuteAsync(TutorialContext context, CancellationToken ct)
    {
        // Checked first, so that hiding does not open a layer that is not there.
        if (!context.Layer.Exists(LayerType.Middle, SubLayerType.TutorialBubbleLayer)
            || await context.OpenBubbleLayerAsync() is not { } layer)
        {
            return;
        }

        // One at a time: the next hide starts when the task of the one before has ended.
        foreach (var id in bubbleIds)
            await layer.HideBubbleAsync(id, immediate);
    }
}
