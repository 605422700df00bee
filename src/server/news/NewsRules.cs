using Tag = App.Proto.AnnouncementTag.Types.Enum;
using MoveType = App.Proto.MovePageType.Types.Enum;

namespace Server;

/// <summary>The announcements of the news window. Most come back with the calendar, each time with a start of its own.</summary>
[WorldFile("news.json")]
public sealed record NewsRules(NewsRules.Entry[] Events, NewsRules.Entry[] Notices)
{
    public enum Period
    {
        Once,
        Week,
        Month,
    }

    /// <param name="Content">An event's page, a path of the content host; a notice's text.</param>
    /// <param name="From">The first start, at midnight UTC.</param>
    /// <param name="Days">How long each time lasts; 0 is for good.</param>
    public sealed record Entry(
        string Id, string Title, Tag Tag, string Content, DateOnly From, string Banner = "", Period Every = Period.Once,
        int Days = 0, Move? Move = null)
    {
        /// <summary>When the time that is running began, or null when none is.</summary>
        public long? StartBefore(long now)
        {
            var today = DateOnly.FromDateTime(DateTimeOffset.FromUnixTimeMilliseconds(now).UtcDateTime);
            if (today < From)
                return null;

            var start = Every switch
            {
                Period.Week => From.AddDays((today.DayNumber - From.DayNumber) / 7 * 7),
                Period.Month => LatestMonthly(today),
                _ => From,
            };
            var startAt = new DateTimeOffset(start.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero).ToUnixTimeMilliseconds();
            return Days == 0 || now < startAt + Days * Call.Day ? startAt : null;
        }

        // On the day of the month of the first start, or the month's last day when it is shorter.
        private DateOnly LatestMonthly(DateOnly today)
        {
            var months = (today.Year - From.Year) * 12 + today.Month - From.Month;
            var start = From.AddMonths(months);
            return start <= today ? start : From.AddMonths(months - 1);
        }
    }

    /// <param name="Url">A link of the game for <c>APP</c>, a web address for <c>WEB</c>.</param>
    public sealed record Move(string Label, MoveType Type, string Url);
}
