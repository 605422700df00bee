/*
 * Carries the outcome of receiving all energy; Fail leaves success false and amounts zero.
 */
namespace App;

public sealed class ReceiveAllEnergyResult
{
    public bool success;
    public int receivedAmount;
    public int receivedCount;
    public long currentEp;

    public static ReceiveAllEnergyResult Fail() => new();
}
