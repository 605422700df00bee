namespace Server;

/// <param name="Events">Runs of days that begin again with the calendar.</param>
/// <param name="OneTime">Gifts that each player receives once, at the first home of the period.</param>
[WorldFile("login_bonus.json")]
public sealed record LoginBonusRules(LoginBonusRules.Event[] Events, LoginBonusRules.Gift[] OneTime)
{
    /// <param name="Asset">The address of the event's downloaded screen.</param>
    /// <param name="From">The first day of the first run.</param>
    /// <param name="Every">
    /// Days from the start of one run to the start of the next; a player takes one day of the run a day.
    /// </param>
    /// <param name="Days">The last is the special day.</param>
    public sealed record Event(string Id, string Name, string Desc, string Asset, DateOnly From, int Every, Day[] Days)
    {
        public long FirstDay => Calendar.DayOf(From);

        /// <summary>
        /// The run that <paramref name="today"/> lies in for a player who joined on <paramref name="joined"/>; -1 before the
        /// first. A player's runs count from the later of the two first days, so one who joins midway still has a whole run,
        /// and its last day, before them.
        /// </summary>
        public long RunOf(long today, long joined) => today < FirstFor(joined) ? -1 : (today - FirstFor(joined)) / Length;

        public long StartOf(long run, long joined) => (FirstFor(joined) + run * Length) * Call.Day;

        public long EndOf(long run, long joined) => StartOf(run + 1, joined);

        private long FirstFor(long joined) => Math.Max(FirstDay, joined);

        // A run is never shorter than its days.
        private int Length => Math.Max(Every, Days.Length);
    }

    /// <param name="Thumb">A picture of the content host that stands for the products; left out, their tiles.</param>
    public sealed record Day(Product[] Products, string Thumb = "");

    /// <param name="Until">The last day on which it is given.</param>
    public sealed record Gift(string Id, Product[] Products, string Message, DateOnly From, DateOnly Until);
}

public static class Calendar
{
    private static readonly int UnixEpoch = new DateOnly(1970, 1, 1).DayNumber;

    /// <summary>The day's number as <see cref="Call.Today"/> counts.</summary>
    public static long DayOf(DateOnly date) => date.DayNumber - UnixEpoch;
}
