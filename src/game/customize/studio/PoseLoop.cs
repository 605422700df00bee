namespace App.Customize;

public static class PoseLoop
{
    /// <summary>Has a studio's avatar strike the poses in turn, resting between them, until the result is disposed.</summary>
    public static IDisposable LoopPoses(this RenderStudio studio, params AvatarAnimType[] poses)
    {
        var loop = new CancellationDisposable();
        if (studio.Avatar is { body: { } body } avatar)
        {
            SpineAnimLoopUtil.RunAsync(
                avatar, body.anim, [.. poses.Select(pose => pose.ToName())], AvatarAnimType.ACT_IDLE.ToName(), loop.Token)
                .Forget();
        }

        return loop;
    }
}
