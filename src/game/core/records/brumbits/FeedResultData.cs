/*
 * Holds the numbers of one feeding, fixed at construction. The gain is taken as reported, not
 * computed from before and after, and a null message gives zeros.
 */
namespace App;

public sealed class FeedResultData(int staminaBefore = 0, int staminaAfter = 0, int staminaGained = 0, int itemConsumed = 0)
{
    public FeedResultData(FeedResult? data)
        : this(data?.StaminaBefore ?? 0, data?.StaminaAfter ?? 0, data?.StaminaGained ?? 0, data?.ItemConsumed ?? 0)
    {
    }

    public int staminaBefore { get; } = staminaBefore;
    public int staminaAfter { get; } = staminaAfter;
    public int staminaGained { get; } = staminaGained;
    public int itemConsumed { get; } = itemConsumed;
}
