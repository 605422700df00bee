/*
 * Plays the stages of one zone with simulated newcomers on a throwaway server and turns what the
 * driver says into figures and an exit code. Run starts the server, makes an account, boots the
 * game in a headless host and then sends one "tries" command per stage and seed. The driver's
 * answers arrive through its Said event in one shared list, which is emptied before each command
 * and read by Figures.Add straight after it. Each stage has its own Figures; those of stage 1 are
 * kept as the measure for the later ones.
 */
using System.Globalization;
using Desktop;
using GameServer = Server.GameServer;
using ReadyPlayer = Server.ReadyPlayer;
using ServerOptions = Server.ServerOptions;

namespace Workbench;

/// <summary>
/// How many tries each stage of a zone takes a newcomer (<see cref="NewcomerRider"/>), over a number of seeds, on a server of
/// its own. Exits with 1 when a stage took any seed more than <see cref="Budget"/> tries, or the first stage is not the easiest.
/// </summary>
internal static partial class StageTries
{
    public const int Budget = 3;
    /// <summary>
    /// A seed that never reaches the goal is recorded as MostTries + 1, so 7, which is printed as
    /// "&gt;6" and is also above Budget.
    /// </summary>
    private const int MostTries = 6;

    public static int Run(IReadOnlyList<string> args)
    {
        // The arguments go by position: zone, seeds, lateness in milliseconds, single stage. To
        // name a stage, the three before it must be given too.
        var zone = Number(args, 0, 1);
        var seeds = Number(args, 1, 10);
        var late = Number(args, 2, (int)(NewcomerRider.LateSeconds * 1000));
        // The 0 that stands for all eight stages comes only from leaving the argument out, as
        // Number refuses a 0 that is typed.
        var only = Number(args, 3, 0);
        var folder = Directory.CreateTempSubdirectory("brumbit-stages-");
        try
        {
            var server = GameServer.StartAsync(new ServerOptions
            {
                DataFolder = Path.Combine(folder.FullName, "server"),
                ContentFolder = ContentFolders.Root,
            }).GetAwaiter().GetResult();
            var account = server.CreatePlayerAsync(new ReadyPlayer()).GetAwaiter().GetResult();
            var over = 0;
            using (var host = new HeadlessHost(options: new Dictionary<string, string> { ["server"] = server.Address }))
            {
                var driver = new Driver(host);
                var said = new List<string>();
                // The handler must be attached before the first command, and it adds to the same
                // list that is cleared below, so the list may not be replaced by a new one.
                driver.Said += said.Add;
                GameLaunch.Boot();
                driver.Obey($"account \"{account.Uid}\"");
                driver.Obey("enter Home");
                Console.WriteLine($"zone {zone}, {seeds} newcomers a stage, {late} ms late, each at most {MostTries} tries:");
                Figures? first = null;
                for (var stage = Math.Max(1, only); stage <= (only > 0 ? only : 8); stage++)
                {
                    var figures = new Figures();
                    for (var seed = 1; seed <= seeds; seed++)
                    {
                        said.Clear();
                        driver.Obey($"tries {zone} {stage} {MostTries} {seed} {late}");
                        figures.Add(said);
                    }

                    // Stays null when a single stage other than 1 is asked for; such a run is
                    // judged by the budget alone.
                    first ??= stage == 1 ? figures : null;
                    // A later stage counts as easier only if it is no worse in both figures. With
                    // 1.5 tries and 4 leaps in stage 1, a stage with 1.4 tries and 5 leaps passes,
                    // and one with 1.5 and 4 does not.
                    var easier = first != null && figures != first && figures.MeanTries <= first.MeanTries
                        && figures.LeapsARide <= first.LeapsARide;
                    var isOver = figures.Tries.Max() > Budget || easier;
                    over += isOver ? 1 : 0;
                    Console.WriteLine(
                        $"  stage {stage}: tries {string.Join(' ', figures.Tries.Select(n => n > MostTries ? $">{MostTries}" : $"{n}"))};"
                        + $" {figures.Tries.Count(n => n == 1)} of {seeds} at the first try, {figures.MeanTries:0.0} on average,"
                        + $" most {figures.Tries.Max()} (budget {Budget}); {figures.LeapsARide:0.0} leaps over pits and"
                        + $" {figures.BumpsATry:0.0} bumps a try{(easier ? "; no harder than the first" : "")}"
                        + (isOver ? "  OVER" : ""));
                    foreach (var (where, count) in figures.Falls.OrderByDescending(fall => fall.Value).Take(3))
                    {
                        Console.WriteLine($"      {count}x {where}");
                    }
                }
            }

            // The host is closed by the end of its block before the server it plays on stops, and
            // the folder with the server's data goes last.
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            return over == 0 ? 0 : 1;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static int Number(IReadOnlyList<string> args, int index, int fallback) =>
        index >= args.Count ? fallback
        : int.TryParse(args[index], CultureInfo.InvariantCulture, out var value) && value > 0 ? value
        : throw new LaunchException($"\"{args[index]}\" is not a whole number above 0.");

    /// <summary>What the newcomers' tries at one stage came to.</summary>
    private sealed partial class Figures
    {
        private readonly List<int> bumps = [];
        private readonly List<int> leaps = [];

        public List<int> Tries { get; } = [];

        public Dictionary<string, int> Falls { get; } = [];

        /// <summary>
        /// Average throws on an empty list; Number keeps seeds at 1 or more, so there is a value by
        /// the time this is read.
        /// </summary>
        public double MeanTries => Tries.Average();

        public double BumpsATry => bumps.Average();

        /// <summary>In the tries that reached the goal.</summary>
        public double LeapsARide => leaps.Count == 0 ? 0 : leaps.Average();

        public void Add(List<string> said)
        {
            // The verdict is the last line said: "tries=4" gives 4, and any other ending counts as
            // not having reached the goal.
            var last = said[^1];
            Tries.Add(last.StartsWith("tries=", StringComparison.Ordinal)
                ? int.Parse(last[6..], CultureInfo.InvariantCulture) : MostTries + 1);
            foreach (var line in said.Where(line => line.StartsWith("try ", StringComparison.Ordinal)))
            {
                // Group 1 holds the leaps and group 2 the bumps. A "try " line without this
                // wording leaves both groups empty and int.Parse throws, so the driver's wording
                // and the pattern must change together.
                var moves = Moves().Match(line);
                bumps.Add(int.Parse(moves.Groups[2].Value, CultureInfo.InvariantCulture));
                if (line.Contains(": goal", StringComparison.Ordinal))
                {
                    leaps.Add(int.Parse(moves.Groups[1].Value, CultureInfo.InvariantCulture));
                }
                else if (line.Contains(", after", StringComparison.Ordinal))
                {
                    // Takes the text between the first colon with its space and ", after", so that
                    // falls at the same place add up under one key.
                    var where = line[(line.IndexOf(':') + 2)..line.IndexOf(", after", StringComparison.Ordinal)];
                    Falls[where] = Falls.GetValueOrDefault(where) + 1;
                }
            }
        }

        [System.Text.RegularExpressions.GeneratedRegex(@"\((\d+) over pits\), (\d+) bumps")]
        private static partial System.Text.RegularExpressions.Regex Moves();
    }
}
