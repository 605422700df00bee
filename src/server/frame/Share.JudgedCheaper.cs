namespace Server;

/// <summary>
/// The order's fourth step, where those that ask judge their work's cost before it begins (the decoders' slices): of parties
/// that stand alike so far (such as those that have held little lately), the one whose work was judged cheaper goes first, a
/// shortest job before a long one, whatever they have held lately. The judging is coarse (a picture within what the game's own
/// weigh, or heavier), so that work judged alike goes by what each has held; what the work spends is counted as held all the
/// same, so that work that costs more than judged pays for it in the steps after this, and in a share whose waits are bounded
/// (<see cref="WaitsAtMost"/>) no stream of cheaper work keeps a dearer one waiting past its bound.
/// </summary>
public sealed partial class Share<TParty>
{
    private static class JudgedCheaper
    {
        public static int Compare(Turn x, Turn y) => x.Judged.CompareTo(y.Judged);
    }
}
