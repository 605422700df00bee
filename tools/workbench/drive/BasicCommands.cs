/*
 * Carries out the text commands that drive the app from outside: pointer and keyboard input,
 * waits, clock jumps, and reports on what is on screen or in memory. Each method is bound to a
 * command by its DriveCommand attribute, whose text also serves as the help. Input commands
 * usually have the driver aim at a target, which waits until it can be reached, then feed events
 * to InputFeed and step the driver between them so that the app sees each one. Reports search the
 * scene through Target and Sight and answer by driver.Say, a line at a time. A command that cannot
 * be carried out throws a DriveException with the reason.
 */
using System.Runtime.InteropServices;
using Desktop;
using SkiaSharp;

namespace Workbench;

internal static class BasicCommands
{
    /// <summary>
    /// Shared by all key presses. Press keeps advancing it until it no longer plays, so one press
    /// does not run into the next.
    /// </summary>
    private static readonly ArrowKeyGestures Arrows = new();

    [DriveCommand("help")]
    private static void Help(Driver driver)
    {
        // The list is read from the attributes, so a new command appears in it without a change
        // here.
        foreach (var usage in Builders.All<DriveCommandAttribute>().Select(command => command.Mark.Usage).Order())
        {
            driver.Say(usage);
        }
    }

    /// <summary>
    /// The seconds limit the wait for the target, not the length of the press; hold is the command
    /// for that.
    /// </summary>
    [DriveCommand("tap TARGET [SECONDS]: waits so long for it to be within reach")]
    private static void Tap(Driver driver, Target target, double seconds = Driver.PatienceSeconds) =>
        driver.Tap(driver.Aim(target, seconds));

    [DriveCommand("poke X,Y: a tap that waits for nothing, as a finger that comes down as a screen opens under it")]
    private static void Poke(Driver driver, Target target)
    {
        if (!target.IsPoint)
        {
            throw new DriveException("a poke goes to a point, x,y");
        }

        // The reason it may give for being out of reach is dropped on purpose, since a poke lands
        // whatever lies there. Just the point is wanted.
        _ = target.TryReach(out var point);
        InputFeed.PointerDown(point);
        driver.Step(2);
        InputFeed.PointerUp(point);
        driver.Step(2);
    }

    [DriveCommand("click TARGET COUNT: presses so many times in quick succession, as a double or triple click")]
    private static void Click(Driver driver, Target target, int count)
    {
        // Aimed once, so the presses all land on one point even if the target moves under them.
        // Each takes five steps, two down and three up, which keeps them close together: a double
        // click is over in ten.
        var point = driver.Aim(target);
        for (var i = 0; i < count; i++)
        {
            InputFeed.PointerDown(point);
            driver.Step(2);
            InputFeed.PointerUp(point);
            driver.Step(3);
        }

        driver.Run(0.3);
    }

    /// <summary>
    /// Here the seconds are how long the finger stays down; the wait for the target keeps its
    /// default.
    /// </summary>
    [DriveCommand("hold TARGET SECONDS")]
    private static void Hold(Driver driver, Target target, double seconds) => driver.Tap(driver.Aim(target), seconds);

    [DriveCommand("drag TARGET DX DY [SECONDS]: in the picture's pixels, y down; the finger rests before it lifts")]
    private static void Drag(Driver driver, Target target, double dx, double dy, double seconds = 0.3) =>
        Move(driver, target, dx, dy, seconds, fling: false);

    [DriveCommand("swipe TARGET DX DY [SECONDS]: a drag that lifts in motion")]
    private static void Swipe(Driver driver, Target target, double dx, double dy, double seconds = 0.12) =>
        Move(driver, target, dx, dy, seconds, fling: true);

    [DriveCommand("wheel TARGET NOTCHES: up is positive")]
    private static void Wheel(Driver driver, Target target, int notches)
    {
        InputFeed.PointerMove(driver.Aim(target));
        // Notches go in one by one, as a real wheel sends them: -3 makes three events of -1, each
        // with two steps to take effect. Zero just moves the pointer there.
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            InputFeed.Wheel(new Vector2(0, Math.Sign(notches)));
            driver.Step(2);
        }

        driver.Run(0.3);
    }

    [DriveCommand("scroll LIST TARGET: wheels the list on until the target is within reach")]
    private static void Scroll(Driver driver, Target list, Target target)
    {
        // The pointer has to be over the list first, since the wheel events carry no position of
        // their own.
        InputFeed.PointerMove(driver.Aim(list));
        // The condition does the scrolling itself: each time the target is out of reach it turns
        // the wheel one notch down, steps six times and returns the reason, and null ends the
        // wait. It goes downwards only, so start above the target.
        driver.Await(
            () =>
            {
                var why = target.TryReach(out _);
                if (why != null)
                {
                    InputFeed.Wheel(-Vector2.UnitY);
                    driver.Step(6);
                }

                return why;
            },
            seconds: 60);
    }

    [DriveCommand("type \"TEXT\"")]
    private static void Type(Driver driver, string text)
    {
        // Text goes to whichever field has the focus, so a field must be tapped first; the wait
        // allows for the focus arriving a little later.
        driver.Await(() => Input.IsTextInputActive ? null : "no text field has the focus", seconds: 2);
        InputFeed.Text(text);
        driver.Step(3);
    }

    [DriveCommand("key NAME [HELD] [HELD]: as in \"key escape\", \"key a control\" or \"key z control shift\"")]
    private static void Press(Driver driver, Key key, Key held = Key.None, Key alsoHeld = Key.None)
    {
        // Held keys go down before the main key, so that it arrives with them already pressed.
        // "key z control shift" presses control, shift, z and then releases z, control, shift.
        // Key.None stands for a held key that was not given.
        foreach (var down in new[] { held, alsoHeld }.Where(down => down != Key.None))
        {
            InputFeed.KeyDown(down);
        }

        InputFeed.KeyDown(key);
        Arrows.Press(key);
        // The body runs at least once, so that even a key that starts no gesture has a step
        // between going down and coming up. For one that does, the key stays down until the
        // gesture has played out.
        do
        {
            Arrows.Advance();
            driver.Step();
        }
        while (Arrows.IsPlaying);

        InputFeed.KeyUp(key);
        InputFeed.KeyUp(held);
        InputFeed.KeyUp(alsoHeld);
        // Escape is given longer than other keys before the next command runs.
        driver.Run(key == Key.Escape ? 0.3 : 0.02);
    }

    /// <summary>
    /// Asks for visibility alone; a target that is visible but out of a finger's reach passes here
    /// and not in ready.
    /// </summary>
    [DriveCommand("wait TARGET [SECONDS]: until it is visible")]
    private static void WaitFor(Driver driver, Target target, double seconds = Driver.PatienceSeconds) =>
        driver.Await(() => target.FindAll().Count > 0 ? null : $"{target} did not appear", seconds);

    /// <summary>
    /// The same wait as a tap makes, with the point it finds thrown away.
    /// </summary>
    [DriveCommand("ready TARGET [SECONDS]: until a finger can reach it")]
    private static void WaitReady(Driver driver, Target target, double seconds = Driver.PatienceSeconds) =>
        driver.Aim(target, seconds);

    /// <summary>
    /// Passes at once if the target has not appeared yet, so wait for it first where it is still to
    /// come.
    /// </summary>
    [DriveCommand("gone TARGET [SECONDS]: until it is no longer visible")]
    private static void WaitGone(Driver driver, Target target, double seconds = Driver.PatienceSeconds) =>
        driver.Await(() => target.FindAll().Count == 0 ? null : $"{target} is still there", seconds);

    [DriveCommand("run SECONDS")]
    private static void Run(Driver driver, double seconds) => driver.Run(seconds);

    [DriveCommand("find TARGET: a line \"x y width height texts\" for each visible match")]
    private static void Find(Driver driver, Target target)
    {
        foreach (var node in target.FindAll())
        {
            // The node's own text comes first, then those of the nodes below it; hidden and empty
            // ones are left out. No match gives no line and no error.
            var texts = Sight.ActiveNodesBelow(node).Prepend(node)
                .Where(Sight.IsVisible)
                .Select(Sight.TextOf)
                .Where(t => !string.IsNullOrEmpty(t));
            driver.Say($"{Sight.Describe(Sight.ScreenRect(node))} {string.Join(" | ", texts)}");
        }
    }

    [DriveCommand("sizes TARGET: a line \"size text\" for each visible text within each match, at the size it is drawn in the layout's pixels")]
    private static void Sizes(Driver driver, Target target)
    {
        // Each match is searched along with all below it, so where one match lies inside another
        // their shared texts are listed twice.
        var nodes = target.FindAll().SelectMany(node => Sight.ActiveNodesBelow(node).Prepend(node));
        foreach (var node in nodes.Where(Sight.IsVisible))
        {
            if (node.GetComponent<Text>() is { Enabled: true } label && !string.IsNullOrEmpty(label.ParsedText))
            {
                driver.Say(FormattableString.Invariant($"{label.Layout.FontSize:0.#} {label.ParsedText}"));
            }
        }
    }

    [DriveCommand("cut TARGET: a line of each visible text within each match that is cut short, as it is written")]
    private static void Cut(Driver driver, Target target)
    {
        var nodes = target.FindAll().SelectMany(node => Sight.ActiveNodesBelow(node).Prepend(node));
        foreach (var node in nodes.Where(Sight.IsVisible))
        {
            // The pattern also skips nodes without a text component or with a disabled one. No
            // output means that nothing is cut short.
            if (node.GetComponent<Text>() is { Enabled: true, Layout.IsTruncated: true } label)
            {
                driver.Say(label.ParsedText);
            }
        }
    }

    [DriveCommand("worn TARGET: a line \"skin N\" and one of each item that the character wears, by id, for each visible match")]
    private static void Worn(Driver driver, Target target)
    {
        var found = target.FindAll();
        if (found.Count == 0)
        {
            throw new DriveException($"{target} is not visible");
        }

        // The components are looked up as the loop goes, so matches before one that is no
        // character have already been reported when it throws.
        foreach (var figure in found.Select(node => node.GetComponent<App.Customize.CustomizeBase>()))
        {
            if (figure == null)
            {
                throw new DriveException($"{target} is no character");
            }

            driver.Say(FormattableString.Invariant($"skin {figure.bodyColorId}"));
            foreach (var item in figure.items)
            {
                driver.Say(item.ItemKey.id);
            }
        }
    }

    [DriveCommand("letter FIELD INDEX: x,y in the picture's pixels of the caret before that letter of the field's text")]
    private static void Letter(Driver driver, Target target, int index)
    {
        // Takes the first match that has an input field on it or below it and passes over the
        // others.
        var label = target.FindAll()
            .Select(node => node.GetComponentInChildren<InputField>()?.TextComponent)
            .FirstOrDefault(label => label != null)
            ?? throw new DriveException($"{target} is no text field");
        var layout = label.Layout;
        // An index equal to the count is allowed and means the caret after the last letter: "abc"
        // takes 0 to 3.
        if (index < 0 || index > layout.CharacterCount)
        {
            throw new DriveException($"its text has {layout.CharacterCount} letters");
        }

        var line = layout.Lines[layout.LineOf(index)];
        var box = RectTransformUtility.ScreenRect(label.RectTransform);
        // Screen pixels per unit of layout: a label 100 wide that covers 200 pixels gives 2. The
        // width's ratio serves for the height too.
        var scale = box.Width / label.RectTransform.Rect.Width;
        var x = box.XMin + layout.CaretX(index, line) * scale;
        // Lines are measured down from the top of the box while screen y grows upwards, hence the
        // subtraction. Half the line's height brings the point to its middle: with a top edge at
        // 500, Top 10, Height 20 and scale 2, y is 460.
        var y = box.YMax - (line.Top + line.Height / 2) * scale;
        // Turns y to run downwards, as the commands take it: 460 on a screen 720 high prints as
        // 260. The result can be given to tap or poke as a point.
        driver.Say(FormattableString.Invariant($"{x:0},{Screen.Height - y:0}"));
    }

    [DriveCommand("tree [TARGET]: what is visible, with texts and rectangles")]
    private static void Tree(Driver driver, Target? target = null)
    {
        // Without a target the outline starts from every scene root; with one that matches
        // nothing, it says nothing.
        foreach (var root in target?.FindAll() ?? SceneManager.AllRoots.Select(root => root.Transform))
        {
            Sight.Outline(root, depth: 0, driver.Say);
        }
    }

    [DriveCommand("shot FILE: also reports text that leaves its box")]
    private static void Shot(Driver driver, string file)
    {
        Pictures.SaveScreen(file);
        foreach (var label in Sight.OverflowingTexts())
        {
            driver.ReportOnce($"Text leaves its box: {label.Path}: \"{Sight.TextOf(label)}\"");
        }
    }

    [DriveCommand("fresh FILE: the frame drawn afresh and whole, by nothing that the screen's frames keep")]
    private static void Fresh(Driver driver, string file) => Pictures.SaveFresh(file);

    [DriveCommand("away SECONDS: minimises the window for so long")]
    private static void Away(Driver driver, double seconds)
    {
        // The clocks jump between the two notices, so that on its return the app finds the time
        // gone by. The step then lets it act on that.
        Application.NotifyPause(true);
        driver.Skip(TimeSpan.FromSeconds(seconds));
        Application.NotifyPause(false);
        driver.Step();
    }

    [DriveCommand("skip SECONDS: the clocks jump ahead")]
    private static void Skip(Driver driver, double seconds) => driver.Skip(TimeSpan.FromSeconds(seconds));

    [DriveCommand("link URL: a deep link arrives")]
    private static void Link(Driver driver, string url)
    {
        Application.NotifyDeepLink(url);
        driver.Step();
    }

    /// <summary>
    /// Any other word throws before the assignment, so the setting stays as it was.
    /// </summary>
    [DriveCommand("clock held|free: whether time stands still during I/O")]
    private static void Clock(Driver driver, string mode) => driver.Host.HoldClockDuringIo = mode switch
    {
        "held" => true,
        "free" => false,
        _ => throw new DriveException("the clock is held or free"),
    };

    /// <summary>
    /// Says the live managed heap and the working set, in megabytes; then what holds the rest: the GPU's cache, the loaded
    /// bundles, the objects alive in scenes and the resident memory by kind.
    /// </summary>
    [DriveCommand("memory")]
    private static void Memory(Driver driver)
    {
        // Objects with finalizers outlive the first collection; once those have run, the forced
        // one below can free them, so the figure is of live objects. Shifting by 20 bits divides
        // by 1,048,576 and rounds down.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        driver.Say($"{GC.GetTotalMemory(forceFullCollection: true) >> 20} {Environment.WorkingSet >> 20}");
        var gpu = 0L;
        var resources = 0;
        // Without a GPU context the call is skipped and both figures keep the zeros set above.
        FrameRenderer.Context?.GetResourceCacheUsage(out resources, out gpu);
        // Exists on Linux; elsewhere this part stays empty. Splitting and joining closes up the
        // padding, so that "RssAnon:", a tab and "1234 kB" become "RssAnon: 1234 kB".
        var resident = File.Exists("/proc/self/status")
            ? string.Join(", ", File.ReadLines("/proc/self/status")
                .Where(line => line.StartsWith("Rss", StringComparison.Ordinal))
                .Select(line => string.Join(' ', line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries))))
            : "";
        // Index 3 of GenerationInfo is the large object heap, after generations 0 to 2. These
        // figures describe the latest collection, which is why they are read after the forced
        // ones.
        driver.Say(
            $"GPU cache {gpu >> 20} MB in {resources}; Skia's caches {SKGraphics.GetResourceCacheTotalBytesUsed() >> 20} MB, fonts {SKGraphics.GetFontCacheUsed() >> 20} MB; bundles {Engine.Bundles.AssetBundle.GetAllLoadedAssetBundles().Count}; " +
            $"GC committed {GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} MB, large objects {GC.GetGCMemoryInfo().GenerationInfo[3].SizeAfterBytes >> 20} MB ({GC.GetGCMemoryInfo().GenerationInfo[3].FragmentationAfterBytes >> 20} MB free); " +
            $"objects in scenes {SceneManager.AllRoots.Sum(root => root.GetComponentsInChildren<Transform>(includeInactive: true).Length)}; {resident}{NativeHeapUse()}");
    }

    /// <summary>The GPU cache's largest resources, in kilobytes.</summary>
    [DriveCommand("textures [COUNT]: the GPU cache's largest resources, what made them and whether they can be purged")]
    private static void Textures(Driver driver, int count = 20)
    {
        if (FrameRenderer.Context is not { } context)
        {
            throw new DriveException("frames are not drawn on a GPU");
        }

        using var dump = new ResourceDump();
        // Skia calls the dump's overrides during this call, so the resources are complete when it
        // returns.
        context.DumpMemoryStatistics(dump);
        foreach (var (name, values) in dump.Resources.OrderByDescending(resource => resource.Value.Size).Take(count))
        {
            driver.Say($"{values.Size >> 10} KB {name}: {string.Join(", ", values.Texts.Select(text => $"{text.Key} {text.Value}"))}{(values.Purgeable > 0 ? ", purgeable" : "")}");
        }
    }

    /// <summary>What the C allocator holds, over all its arenas: in use, in its own mappings, and free but kept.</summary>
    private static string NativeHeapUse()
    {
        // Looked up at run time because not every C library exports it; where it is missing, the
        // memory line simply ends without this part.
        if (!NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallinfo2", out var address))
        {
            return "";
        }

        var info = Marshal.GetDelegateForFunctionPointer<ReadMallocInfo>(address)();
        // Blocks in mappings of their own are not part of InUse, so the two are added for the
        // total.
        return $"; native heap {(info.InUse + info.MappedBytes) >> 20} MB in use ({info.MappedBytes >> 20} MB mapped apart), {info.Free >> 20} MB free in {info.FreePieces} pieces";
    }

    /// <summary>
    /// Gathers what Skia reports one value at a time into one entry per resource name. Sizes are in
    /// bytes.
    /// </summary>
    private sealed class ResourceDump() : SKTraceMemoryDump(detailedDump: true, dumpWrappedObjects: true)
    {
        public Dictionary<string, (ulong Size, ulong Purgeable, Dictionary<string, string> Texts)> Resources { get; } = [];

        protected override void OnDumpNumericValue(string dumpName, string valueName, string units, ulong value)
        {
            var resource = Of(dumpName);
            // The entry is a tuple, copied when read, so a changed copy must be stored back.
            // Numbers other than the two sizes are ignored, though their resource still gets an
            // entry.
            Resources[dumpName] = valueName switch
            {
                "size" => resource with { Size = value },
                "purgeable_size" => resource with { Purgeable = value },
                _ => resource,
            };
        }

        /// <summary>
        /// Needs no storing back, as copies of the tuple share the same dictionary of texts.
        /// </summary>
        protected override void OnDumpStringValue(string dumpName, string valueName, string value) =>
            Of(dumpName).Texts[valueName] = value;

        /// <summary>
        /// Finds the entry or adds an empty one, so values may arrive in any order.
        /// </summary>
        private (ulong Size, ulong Purgeable, Dictionary<string, string> Texts) Of(string name) =>
            Resources.TryGetValue(name, out var resource) ? resource : Resources[name] = (0, 0, []);
    }

    private delegate MallocInfo ReadMallocInfo();

    /// <summary>
    /// Mirrors the C struct that mallinfo2 returns by value: ten fields of size_t, which nuint
    /// matches in width. Fields that are not read must stay too, since dropping or reordering one
    /// would shift those after it.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocInfo
    {
        public readonly nuint Arena;
        public readonly nuint FreePieces;
        public readonly nuint FastPieces;
        public readonly nuint Mappings;
        public readonly nuint MappedBytes;
        public readonly nuint Unused;
        public readonly nuint FastFree;
        public readonly nuint InUse;
        public readonly nuint Free;
        public readonly nuint TopFree;
    }

    [DriveCommand("quit")]
    private static void Quit(Driver driver) => Application.Quit();

    private static void Move(Driver driver, Target target, double dx, double dy, double seconds, bool fling)
    {
        var from = driver.Aim(target);
        // The commands count y downwards and the pointer's y grows upwards, so dy changes sign:
        // "drag T 0 100" moves the finger by (0, -100).
        driver.Drag(from, from + new Vector2((float)dx, (float)-dy), seconds, fling);
    }
}
