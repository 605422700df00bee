namespace App.Shop;

/// <summary>When a result's bags enter and its items show, in seconds of its music from the moment it was pushed.</summary>
public record struct BgmSyncTiming
{
    public BgmResourceType bgmType;
    public float bagEntranceStart;

    /// <summary>When the last bag of a result of several enters; the stagger is spread up to it.</summary>
    public float bagEntranceEnd;

    public float itemRevealTime;
}
