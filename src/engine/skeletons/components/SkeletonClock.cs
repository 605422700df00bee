namespace Engine.Skeletons;

/// <summary>Advances every enabled skeleton, once a frame, between the updates and the late updates.</summary>
internal static class SkeletonClock
{
    private static readonly HashSet<ISkeletonPlayer> running = [];
    private static readonly List<ISkeletonPlayer> due = [];

    static SkeletonClock()
    {
        GameLoop.Add(LoopPhase.Animation, Tick);
        GameLoop.Resetting += running.Clear;
    }

    public static void Add(ISkeletonPlayer player) => running.Add(player);

    public static void Remove(ISkeletonPlayer player) => running.Remove(player);

    private static void Tick()
    {
        // Animation events enable and disable other skeletons.
        due.AddRange(running);
        foreach (var player in due)
        {
            try
            {
                if (running.Contains(player))
                    player.Update(Time.DeltaTime);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
        due.Clear();
    }
}
