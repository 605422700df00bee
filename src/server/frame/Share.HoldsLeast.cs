namespace Server;

/// <summary>The order's first step: of the parties waiting, the one that holds least now goes first.</summary>
public sealed partial class Share<TParty>
{
    private static class HoldsLeast
    {
        public static int Compare(Turn x, Turn y) => x.Held.CompareTo(y.Held);
    }
}
