/*
 * Walks spawned NPCs along waypoints: one alone, several at once or several in turn. Each action
 * looks its NPCs up by id in the context and leaves the walk to TutorialNpcController. Missing ids
 * are passed over.
 */
namespace App.Tutorial;

public sealed class MoveNpcAction(string npcId, Vector3[] waypoints, float speed = TutorialNpcDefine.BaseMoveSpeed)
    : ITutorialAction
{
    public Task ExecuteAsync(TutorialContext context, CancellationToken ct) =>
        context.Npcs.GetValueOrDefault(npcId)?.MoveAlongPathAsync(waypoints, speed, ct) ?? Task.CompletedTask;
}

public sealed class MoveNpcsParallelAction(
    MoveNpcsParallelAction.NpcMovement[] movements, float baseSpeed = TutorialNpcDefine.BaseMoveSpeed) : ITutorialAction
{
    /// <summary>
    /// Waits for every walk, even when one of them fails early.
    /// </summary>
    public Task ExecuteAsync(TutorialContext context, CancellationToken ct) =>
        Task.WhenAll(movements.Where(move => context.Npcs.ContainsKey(move.NpcId)).Select(move => MoveAsync(context, move, ct)));

    private async Task MoveAsync(TutorialContext context, NpcMovement move, CancellationToken ct)
    {
        if (move.Delay > 0)
            await Wait.Seconds(move.Delay, ct);
        // Looked up again, as the NPC may have left the dictionary during the delay.
        if (context.Npcs.TryGetValue(move.NpcId, out var npc))
            await npc.MoveAlongPathAsync(move.Waypoints, baseSpeed * move.SpeedMultiplier, move.Offset, ct);
    }

    /// <summary>
    /// The parameter defaults apply only through this constructor; default(NpcMovement) has a
    /// SpeedMultiplier of 0.
    /// </summary>
    public readonly record struct NpcMovement(
        string NpcId, Vector3[] Waypoints, Vector3 Offset = default, float Delay = 0, float SpeedMultiplier = 1);
}

public sealed class MoveNpcsSequentialAction(
    (string NpcId, Vector3[] Waypoints)[] movements, float speed = TutorialNpcDefine.BaseMoveSpeed, float delayBetween = 0)
    : ITutorialAction
{
    public async Task ExecuteAsync(TutorialContext context, CancellationToken ct)
    {
        foreach (var (npcId, waypoints) in movements)
        {
            if (!context.Npcs.TryGetValue(npcId, out var npc))
                continue;

            await npc.MoveAlongPathAsync(waypoints, speed, ct);
            // The pause follows the last walk too: three NPCs and 0.5 seconds add 1.5 in all.
            if (delayBetween > 0)
                await Wait.Seconds(delayBetween, ct);
        }
    }
}
