/*
 * Carries the outcome of sending energy to all; Fail leaves the counts zero.
 */
namespace App;

public sealed class SendEnergyToAllResult
{
    public bool success;
    public int sentTotal;
    public int sentCount;
    public int sendLimit;

    public static SendEnergyToAllResult Fail() => new();
}
