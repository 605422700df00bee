/*
 * Switches one character's animation by id and completes at once, without waiting for it to play
 * out. An id that matches nothing is passed over silently.
 */
namespace App.Tutorial;

public sealed class ChangeAnimAction(string npcId, AvatarAnimType animType) : ITutorialAction
{
    public Task ExecuteAsync(TutorialContext context, CancellationToken ct)
    {
        // An id found in Npcs never reaches StaticNpcs.
        if (context.Npcs.TryGetValue(npcId, out var npc))
            npc.PlayAnim(animType.ToName());
        else
            context.StaticNpcs.GetValueOrDefault(npcId).OrNull()?.GetComponent<Npc>()?.PlayAnimation(animType.ToName());
        return Task.CompletedTask;
    }
}

public sealed class ChangeBrumbitAnimAction(string npcId, BrumbitAnimType animType) : ITutorialAction
{
    public Task ExecuteAsync(TutorialContext context, CancellationToken ct)
    {
        // The crowd is asked first, even for my_brumbit.
        var brumbit = context.GetCrowdBrumbitCustomize(npcId) ?? (npcId == "my_brumbit" ? context.BrumbitCustomize : null);
        brumbit?.PlayAnim(animType.ToName());
        return Task.CompletedTask;
    }
}
