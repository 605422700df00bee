/*
 * Deletes the caller's stored dots matching the given flags, then answers from a fresh Describe,
 * so dots that follow the clock can still be lit.
 */
namespace Server;

[Serves(typeof(RedDot))]
public sealed class RedDotService(Call call, RedDots redDots)
{
    public ClearRedDotResponse ClearRedDot(ClearRedDotRequest request)
    {
        redDots.Clear(call.Mid, request.Category, request.ClearFlags);
        var state = redDots.Describe();
        Refusal.Unless(state.CategoryFlags.TryGetValue(request.Category, out var flags), "There is no such badge.");
        return new() { MainFlags = state.MainFlags, CategoryFlags = flags };
    }
}
