namespace App;

/// <summary>How far a Brumbit has been petted. The remaining cooldown is as it was when the server answered.</summary>
public sealed class PettingData(PettingInfo? data)
{
    public long brumbitSeq { get; } = data?.BrumbitSeq ?? 0;
    public string brumbitId { get; } = data?.BrumbitId ?? "";
    public int gauge { get; } = data?.Gauge ?? 0;
    public int maxGauge { get; } = data?.MaxGauge ?? 0;
    public bool canPetting { get; private set; } = data?.CanPetting ?? false;
    public long cooldownEndAt { get; private set; } = data?.CooldownEndAt ?? 0;
    public long remainingCooldownMillis { get; } = data?.RemainingCooldownMillis ?? 0;
    public bool canHarvest { get; private set; } = data?.CanHarvest ?? false;

    public void SetCooldownState(bool canPettingValue, long cooldownEndAtValue) =>
        (canPetting, cooldownEndAt) = (canPettingValue, cooldownEndAtValue);

    public void SetCanHarvest(bool value) => canHarvest = value;
}
