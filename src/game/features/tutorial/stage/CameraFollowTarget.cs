/*
 * Works out, each time it is asked, the point a camera should look at, from a mode, a list of
 * transforms and an offset. Targets that are gone stay in the list and are passed over on reading,
 * with the component's own position as the fallback.
 */
namespace App.Tutorial;

/// <summary>A point for a camera to look at: one target, the middle of several, or its own place.</summary>
public sealed class CameraFollowTarget : Behaviour
{
    public enum TargetMode
    {
        Single,
        MultiCenter,
        Fixed,
    }

    private List<Transform?> targets = [];

    public TargetMode Mode { get; set; } = TargetMode.MultiCenter;

    public Vector3 Offset { get; set; }

    public IReadOnlyList<Transform?> Targets => targets;

    public Vector3 GetTargetPosition() => Mode switch
    {
        TargetMode.Single => GetSingleTargetPosition(),
        TargetMode.MultiCenter => GetMultiCenterPosition(),
        _ => Transform.Position + Offset,
    };

    /// <summary>
    /// Only the first entry counts; if it is gone, the second is not tried.
    /// </summary>
    public Vector3 GetSingleTargetPosition() => (targets.FirstOrDefault().OrNull() ?? Transform).Position + Offset;

    public Vector3 GetMultiCenterPosition()
    {
        // The default entry keeps the count at 1 or more, so the division below is never by zero.
        var present = targets.Where(target => target.IsAlive()).Select(target => target!.Position)
            .DefaultIfEmpty(Transform.Position).ToList();
        return present.Aggregate(Vector3.Add) / present.Count + Offset;
    }

    /// <summary>
    /// Copies the sequence, so later changes to the caller's collection have no effect; null
    /// empties the list.
    /// </summary>
    public void SetTargets(IEnumerable<Transform?>? newTargets) => targets = [.. newTargets ?? []];

    public void AddTarget(Transform? target)
    {
        if (target.IsAlive() && !targets.Contains(target))
            targets.Add(target);
    }

    public void RemoveTarget(Transform? target)
    {
        if (target != null)
            targets.Remove(target);
    }

    public void ClearTargets() => targets.Clear();

    public bool HasValidTargets() => Mode == TargetMode.Fixed || targets.Exists(target => target.IsAlive());
}
