/*
 * Add only queues a behaviour; the next Update or LateUpdate first admits what is queued, running
 * the starts and then sorting the joiners into the two per-frame lists, and then walks its own
 * list. Behaviour code can therefore call Add in the middle of a walk without changing the list
 * being walked. A behaviour that stops running is dropped during the walk, not at once.
 */
namespace Engine;

/// <summary>Calls Start, Update and LateUpdate on the running behaviours that have them, in execution order.</summary>
internal static class BehaviourScheduler
{
    private static readonly List<Behaviour> Starting = [];
    private static readonly List<Behaviour> Joining = [];
    private static readonly List<(int Order, Behaviour Target)> Updating = [];
    private static readonly List<(int Order, Behaviour Target)> LateUpdating = [];

    public static void Add(Behaviour behaviour, bool started)
    {
        var info = ComponentInfo.Of(behaviour.GetType());
        if (info.HasStart && !started)
        {
            Starting.Add(behaviour);
        }

        if (info.HasUpdate || info.HasLateUpdate)
        {
            Joining.Add(behaviour);
        }
    }

    public static void Update()
    {
        Admit();
        Call(Updating, Hook.Update);
    }

    public static void LateUpdate()
    {
        Admit();
        Call(LateUpdating, Hook.LateUpdate);
    }

    public static void Reset()
    {
        Starting.Clear();
        Joining.Clear();
        Updating.Clear();
        LateUpdating.Clear();
    }

    private static void Admit()
    {
        // Indexed rather than foreach, because a start may call Add and grow this list; the
        // newcomer is then started in the same pass.
        for (var i = 0; i < Starting.Count; i++)
        {
            Starting[i].EnsureStarted();
        }

        Starting.Clear();
        foreach (var behaviour in Joining)
        {
            var info = ComponentInfo.Of(behaviour.GetType());
            Insert(Updating, behaviour, info.Order, info.HasUpdate, ref behaviour.InUpdateList);
            Insert(LateUpdating, behaviour, info.Order, info.HasLateUpdate, ref behaviour.InLateUpdateList);
        }

        Joining.Clear();
    }

    private static void Insert(
        List<(int Order, Behaviour Target)> list, Behaviour behaviour, int order, bool wanted, ref bool listed)
    {
        // The flag keeps a behaviour that was added again before a walk dropped it from being
        // called twice a frame.
        if (!wanted || listed)
        {
            return;
        }

        // Searching from the end puts equal orders in order of arrival: 0 joining 0, 0, 5 lands at
        // index 2.
        var index = list.Count;
        while (index > 0 && list[index - 1].Order > order)
        {
            index--;
        }

        list.Insert(index, (order, behaviour));
        listed = true;
    }

    private static void Call(List<(int Order, Behaviour Target)> list, Hook hook)
    {
        // Compacts in place: running entries move down over dropped ones, keeping their order, and
        // the leftover tail is cut after the loop.
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry.Target.IsRunning)
            {
                list[kept++] = entry;
                entry.Target.EnsureStarted();
                entry.Target.Call(hook);
            }
            else
            {
                (hook == Hook.Update ? ref entry.Target.InUpdateList : ref entry.Target.InLateUpdateList) = false;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }
}
