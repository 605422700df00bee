/*
 * Carries the outcome of receiving energy; Fail leaves every field at its default.
 */
namespace App;

public sealed class ReceiveEnergyResult
{
    public bool success;
    public int receivedAmount;
    public long remainingCount;
    public long currentEp;

    public static ReceiveEnergyResult Fail() => new();
}
