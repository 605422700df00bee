using System.Diagnostics;
using Jint;
using Jint.Native;
using Jint.Runtime;
using Jint.Runtime.Interop;

namespace App.UI;

/// <summary>
/// The scripts of one page, confined to it. They see its document, its address and a timer, and nothing of the game, its files,
/// the network or other processes. Every run is bounded in time, memory, statements and depth; a run that breaks a bound, or
/// throws, is stopped and logged, and the page goes on as the scripts left it.
/// </summary>
#pragma warning disable CA1001 // The interpreter holds no native resource, and a page still loading runs the script it began.
public sealed partial class PageScript
#pragma warning restore CA1001
{
    // Long enough for a page's first script on a busy machine, while the interpreter is still being compiled.
    public static readonly TimeSpan LongestRun = TimeSpan.FromSeconds(1);

    // Building the document of a large page, the first time after the start, can take longer than a script may.
    private static readonly TimeSpan LongestBuild = TimeSpan.FromSeconds(2);

    private const int MostStatements = 2_000_000;
    private const long MostMemory = 32 << 20;
    private const int DeepestCalls = 64;
    private const int LongestArray = 100_000;
    private const int MostTimers = 64;
    private const int LongestMarkup = 1 << 20;
    private const int LongestLogLine = 300;

    private readonly Jint.Engine engine;
    private readonly JsValue control = JsValue.Undefined;
    private readonly Uri address;
    private readonly List<(double Due, int Id)> timers = [];
    private readonly Deadline deadline = new();
    private bool stopped;

    /// <param name="html">The page as it arrived; its scripts are not run until <see cref="Start"/>.</param>
    public PageScript(string html, Uri address)
    {
        this.address = address;
        engine = new Jint.Engine(options =>
        {
            options.Interop.Enabled = false;
            options.Interop.AllowGetType = false;
            options.Interop.AllowSystemReflection = false;
            options.Strict = false;
            options.Constraints.Constraints.Add(deadline);
            options.MaxStatements(MostStatements);
            options.LimitMemory(MostMemory);
            options.LimitRecursion(DeepestCalls);
            options.Constraints.MaxArraySize = LongestArray;
            options.Constraints.RegexTimeout = LongestRun;
            options.Constraints.PromiseTimeout = LongestRun;
        });
        var host = new JsObject(engine);
        host.Set("tree", HtmlTree.ToJson(html));
        Give(host, "parse", text =>
            text.Length > LongestMarkup ? throw new JavaScriptException("the markup is too long") : HtmlTree.ToJson(text));
        Give(host, "resolve", relative => Uri.TryCreate(address, relative, out var resolved) ? resolved.AbsoluteUri : relative);
        Give(host, "navigate", target =>
        {
            Navigation = Uri.TryCreate(address, target, out var resolved) ? resolved.AbsoluteUri : Navigation;
            return null;
        });
        Give(host, "close", _ =>
        {
            CloseRequested = true;
            return null;
        });
        Give(host, "log", line =>
        {
            Log.Info($"[PageScript] {address.Host}{address.AbsolutePath}: {(line.Length > LongestLogLine ? line[..LongestLogLine] + "…" : line)}");
            return null;
        });
        host.Set("timer", new ClrFunction(engine, "timer", (_, arguments) =>
        {
            var id = (int)TypeConverter.ToNumber(Argument(arguments, 0));
            var delay = Math.Clamp(TypeConverter.ToNumber(Argument(arguments, 1)), 0, TimeSpan.FromDays(1).TotalMilliseconds);
            if (timers.Count >= MostTimers)
            {
                throw new JavaScriptException("too many timers");
            }

            timers.Add((Time.UnscaledTimeAsDouble + delay / 1000, id));
            return JsValue.Undefined;
        }));
        deadline.Limit = LongestBuild;
        control = Call(() => engine.Evaluate(Dom, "document").Call(JsValue.Undefined, [host])) ?? JsValue.Undefined;
        deadline.Limit = LongestRun;
    }

    /// <summary>An address the page's scripts asked to go to, already made absolute; null when they asked for none.</summary>
    public string? Navigation { get; private set; }

    /// <summary>The scripts asked for the view to be closed.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Runs the page's own scripts in order, then tells them the document is ready.</summary>
    public void Start()
    {
        if (Call(() => Invoke("scripts")) is JsArray scripts)
        {
            foreach (var script in scripts)
            {
                Run(TypeConverter.ToString(script));
            }
        }

        Call(() => Invoke("ready", "DOMContentLoaded"));
    }

    /// <summary>Tells the scripts that the page and its pictures have arrived.</summary>
    public void Loaded() => Call(() => Invoke("ready", "load"));

    /// <returns>False when the script failed or broke a bound.</returns>
    public bool Run(string script) => Call(() => engine.Evaluate(script, "page")) != null;

    /// <summary>
    /// A tap on the page's link of that number, seen by the scripts first: the address to follow, or null when they cancelled it.
    /// </summary>
    public string? Click(int link) =>
        Call(() => Invoke("click", link)) is { } href && TypeConverter.ToString(href) is { Length: > 0 } text ? text : null;

    /// <summary>Runs the timers that are due.</summary>
    public void Tick()
    {
        for (var i = 0; i < timers.Count; i++)
        {
            if (timers[i].Due <= Time.UnscaledTimeAsDouble)
            {
                var id = timers[i].Id;
                timers.RemoveAt(i--);
                Call(() => Invoke("fire", id));
            }
        }
    }

    /// <summary>The page as the scripts have changed it since this was last asked, or null when they changed nothing.</summary>
    public string? TakeChangedHtml() =>
        Call(() => Invoke("changed")) is { } changed && changed.AsBoolean() ? TypeConverter.ToString(Invoke("html")) : null;

    /// <summary>Forgets a navigation or a close that the view has acted on.</summary>
    public void ClearRequests() => (Navigation, CloseRequested) = (null, false);

    private static JsValue Argument(JsValue[] arguments, int index) =>
        index < arguments.Length ? arguments[index] : JsValue.Undefined;

    private void Give(JsObject host, string name, Func<string, string?> action) =>
        host.Set(name, new ClrFunction(engine, name, (_, arguments) =>
            action(TypeConverter.ToString(Argument(arguments, 0))) is { } answer ? new JsString(answer) : JsValue.Undefined));

    private JsValue Invoke(string name, params JsValue[] arguments) => control.Get(name).Call(control, arguments);

    /// <summary>
    /// Runs into the page within its bounds. A script that throws is logged; one that breaks a bound stops the page's scripts for
    /// good, so that a page that hangs cannot take the game's frames one run at a time.
    /// </summary>
    private JsValue? Call(Func<JsValue> run)
    {
        if (stopped)
        {
            return null;
        }

        try
        {
            // Each run has its own bounds: a call into the page is not an evaluation, which would renew them by itself.
            engine.Constraints.Reset();
            return run();
        }
        catch (Exception e) when (e is JavaScriptException or Acornima.ParseErrorException or InvalidOperationException)
        {
            Log.Info($"[PageScript] A script of {address.AbsolutePath} failed: {e.Message}");
            return null;
        }
        catch (Exception e) when (e is JintException or TimeoutException or InsufficientExecutionStackException)
        {
            stopped = true;
            Log.Warning($"[PageScript] The scripts of {address.AbsolutePath} are stopped: {e.Message}");
            return null;
        }
    }

    /// <summary>The time that one run may take, from the moment the bounds are renewed.</summary>
    private sealed class Deadline : Constraint
    {
        private long started;

        public TimeSpan Limit { get; set; }

        public override void Check()
        {
            if (Stopwatch.GetElapsedTime(started) > Limit)
            {
                throw new TimeoutException($"a script ran longer than {Limit.TotalMilliseconds} ms.");
            }
        }

        public override void Reset() => started = Stopwatch.GetTimestamp();
    }
}
