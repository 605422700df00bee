namespace Server;

[PerCall]
public sealed class Dice(ServerOptions options, Call call)
{
    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Roll(int min, int max) => call.Take.Roll(min, max, () =>
    {
        // Calls that read run at once, and a Random is not safe to share.
        lock (options.Random)
            return options.Random.Next(min, max + 1);
    });

    public bool Chance(int percent) => Roll(1, 100) <= percent;

    public T Pick<T>(IReadOnlyList<T> choices) => choices[Roll(0, choices.Count - 1)];

    public T Pick<T>(IReadOnlyList<T> choices, Func<T, int> weight)
    {
        var roll = Roll(1, choices.Sum(weight));
        return choices.First(choice => (roll -= weight(choice)) <= 0);
    }
}
