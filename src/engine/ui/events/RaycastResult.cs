namespace Engine.UI;

/// <summary>An object under a screen position. The default value is a miss.</summary>
public readonly record struct RaycastResult
{
    public GameObject? GameObject { get; init; }
    public BaseRaycaster? Module { get; init; }

    /// <summary>The camera the object is seen through; none for an overlay canvas, which lies above every camera.</summary>
    public Camera? Camera { get; init; }

    public int SortingOrder { get; init; }

    /// <summary>Drawing order among hits of one sorting order; higher is in front.</summary>
    public long Depth { get; init; }

    public Vector2 ScreenPosition { get; init; }

    public bool IsValid => GameObject.IsAlive();

    internal static int FrontFirst(RaycastResult a, RaycastResult b) => b.Rank.CompareTo(a.Rank);

    private (float, int, long) Rank => (Camera?.Depth ?? float.MaxValue, SortingOrder, Depth);
}
