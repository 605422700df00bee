namespace Server;

/// <summary>
/// One ladder of steps, run again as a new pass every <paramref name="Every"/> days from <paramref name="From"/>.
/// </summary>
/// <param name="Look">The tutorial outfit that the preview starts from.</param>
[WorldFile("racing_pass.json")]
public sealed record RacingPassRules(
    string Id, string Title, string SetName, DateOnly From, int Every, string Look, RacingPassRules.Step[] Steps)
{
    /// <param name="ProductNo">The store's product that buys the step; left out, the step is free.</param>
    /// <param name="Order">Where the step's clothes go on in the preview.</param>
    /// <param name="Color">The colour the preview gives its clothes.</param>
    public sealed record Step(Product[] Rewards, int ProductNo = 0, int Order = 0, int Color = 1)
    {
        public bool IsPaid => ProductNo != 0;
    }

    public long SeasonOf(long today) => today < Calendar.DayOf(From) ? -1 : (today - Calendar.DayOf(From)) / Length;

    public string PassIdOf(long season) => $"{Id}_{season + 1}";

    public long StartOf(long season) => (Calendar.DayOf(From) + season * Length) * Call.Day;

    public long EndOf(long season) => StartOf(season + 1);

    private int Length => Math.Max(1, Every);
}
