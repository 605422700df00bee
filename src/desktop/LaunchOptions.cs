/*
 * Turns the command-line arguments into a dictionary keyed by option name without its dashes,
 * which the launch code reads through Has, Get and Values. Parse fills it in one pass and throws
 * LaunchException for an argument it cannot place. A repeated option or link replaces the earlier
 * one.
 */
namespace Desktop;

/// <summary>The command line: <c>--name value</c> pairs, a few bare switches and at most one link.</summary>
public sealed class LaunchOptions
{
    private static readonly string[] Switches = ["software", "window"];
    private static readonly string[] Valued = ["data", "server", "scene", "build", "test", "clock", "seed", "steps", "faults"];

    private readonly Dictionary<string, string> values = [];

    public IReadOnlyDictionary<string, string> Values => values;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i].StartsWith("--", StringComparison.Ordinal) ? args[i][2..] : null;
            if (name == null && args[i].Contains("://"))
            {
                options.values["link"] = args[i];
            }
            else if (Switches.Contains(name))
            {
                // A switch has no value to read, so callers ask for it with Has.
                options.values[name!] = "";
            }
            else if (Valued.Contains(name))
            {
                // The next argument is taken whatever it looks like: "--data --window" stores
                // "--window" as the data folder.
                options.values[name!] = ++i < args.Count ? args[i] : throw new LaunchException($"--{name} needs a value.");
            }
            else
            {
                throw new LaunchException($"\"{args[i]}\" is not an option; see --help.");
            }
        }

        // An absolute address is not enough: "localhost:5000" parses with the scheme "localhost"
        // and is refused here.
        if (options.Get("server") is { } server
            && !(Uri.TryCreate(server, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"))
        {
            throw new LaunchException($"--server needs an address like http://127.0.0.1:5000, not \"{server}\".");
        }

        return options;
    }

    public bool Has(string name) => values.ContainsKey(name);

    public string? Get(string name) => values.GetValueOrDefault(name);
}
