/*
 * Holds a fixed snapshot of stamina and care flags, taken from a message or from plain values.
 */
namespace App;

/// <summary>The care state of one Brumbit.</summary>
public sealed class BrumbitStatusData(int stamina = 0, int maxStamina = 0, bool isDirty = false, bool isSleeping = false)
{
    /// <summary>
    /// A null message gives zeros and false flags, so staminaProgress then reads 1.
    /// </summary>
    public BrumbitStatusData(BrumbitStatus? data)
        : this(data?.Stamina ?? 0, data?.MaxStamina ?? 0, data?.IsDirty ?? false, data?.IsSleeping ?? false)
    {
    }

    public int stamina { get; } = stamina;
    public int maxStamina { get; } = maxStamina;
    public bool isDirty { get; } = isDirty;
    public bool isSleeping { get; } = isSleeping;

    public float staminaProgress => maxStamina < 1 ? 1 : (float)stamina / maxStamina;
}
