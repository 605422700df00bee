/*
 * Keeps level, experience and stamina together and derives gauge fractions from them on each read.
 * UpdateLevel and UpdateStamina replace their group of values as a whole, so a value and its
 * maximum change together.
 */
namespace App;

/// <summary>An owned Brumbit's level and stamina. Without a known maximum, a gauge shows as full.</summary>
public sealed class BrumbitLevelData(int level = 1, int exp = 0, int maxExp = 0, int stamina = 0, int maxStamina = 0)
{
    public BrumbitLevelData(BrumbitLevel? data)
        : this(data?.Level ?? 1, data?.Exp ?? 0, data?.MaxExp ?? 0, data?.Stamina ?? 0, data?.MaxStamina ?? 0)
    {
    }

    public int level { get; private set; } = level;
    public int exp { get; private set; } = exp;
    public int maxExp { get; private set; } = maxExp;
    public int stamina { get; private set; } = stamina;
    public int maxStamina { get; private set; } = maxStamina;

    /// <summary>
    /// The cast avoids integer division: 30 of 120 gives 0.25, not 0. Nothing clamps a value above
    /// its maximum.
    /// </summary>
    public float expProgress => maxExp < 1 ? 1 : (float)exp / maxExp;
    public float staminaProgress => maxStamina < 1 ? 1 : (float)stamina / maxStamina;

    public void UpdateStamina(int stamina, int maxStamina) => (this.stamina, this.maxStamina) = (stamina, maxStamina);

    public void UpdateLevel(int level, int exp, int maxExp) => (this.level, this.exp, this.maxExp) = (level, exp, maxExp);
}
