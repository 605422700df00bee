/*
 * Carries the outcome of sending energy; Fail reports zero for total and limit.
 */
namespace App;

public sealed class SendEnergyResult
{
    public bool success;
    public int sentTotal;
    public int sendLimit;

    public static SendEnergyResult Fail() => new();
}
