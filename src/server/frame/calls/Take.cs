namespace Server;

/// <summary>
/// The clock's reading and the rolls of one run of a call. A call that a reader began and must finish as a writer is run again
/// from the start; it sees the same time and, as long as it asks for the same rolls, the same dice.
/// </summary>
internal sealed class Take(long now)
{
    private readonly List<(int Min, int Max, int Value)> rolls = [];
    private int replayed = int.MaxValue;

    public long Now => now;

    public Take Again()
    {
        replayed = 0;
        return this;
    }

    public int Roll(int min, int max, Func<int> draw)
    {
        if (replayed < rolls.Count)
        {
            if (rolls[replayed] is var (lowest, highest, value) && lowest == min && highest == max)
            {
                replayed++;
                return value;
            }

            // Once the run asks for other rolls than the first run did, it draws anew.
            rolls.RemoveRange(replayed, rolls.Count - replayed);
        }

        replayed = int.MaxValue;
        var drawn = draw();
        rolls.Add((min, max, drawn));
        return drawn;
    }
}
