namespace Server;

/// <summary>
/// The order's third step: a party that has held little lately (<see cref="LittleLately"/>) stands as one that has held none,
/// before the others; and of those, the one that asks for least at once, from a few on alike.
/// </summary>
public sealed partial class Share<TParty>
{
    /// <summary>
    /// What a party may have held lately (in amount by seconds, as <see cref="HeldLately"/> counts it, with what its kin held)
    /// and still stand among those that hold as much as one that has held nothing: of those, the one that asks for least,
    /// what it holds with what it waits for (its kin's, where it takes as one), goes first, those that ask for more than a few
    /// standing alike, and of those that ask alike the one that has held least lately. So a player who used the pool a moment
    /// ago goes before a flood's many fresh parties that each ask for several at once, rather than behind every one of them.
    /// Zero (the default): only none is little.
    /// </summary>
    public double LittleLately { get; init; }

    // Under the lock: whether a party whose turn weighs so (as LeastLately counts it) has held little lately.
    private bool IsLittle(double lately) => lately <= Math.Log(LittleLately) + Spans(Clock.GetTimestamp());

    private static class LittleFirst
    {
        public static int Compare(Turn x, Turn y) =>
            x.IsLittle != y.IsLittle ? y.IsLittle.CompareTo(x.IsLittle)
            : x.IsLittle ? Math.Min(x.Asked, Few).CompareTo(Math.Min(y.Asked, Few))
            : 0;
    }
}
