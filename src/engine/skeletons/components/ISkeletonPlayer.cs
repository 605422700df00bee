namespace Engine.Skeletons;

/// <summary>What the world skeleton and the UI skeleton share, so that helpers can serve both.</summary>
public interface ISkeletonPlayer
{
    SkeletonDataAsset? SkeletonDataAsset { get; }

    Skeleton Skeleton { get; }

    AnimationState AnimationState { get; }

    /// <summary>Advances by so many seconds and poses the skeleton at once.</summary>
    void Update(float deltaTime);
}
