/*
 * Builds the game's content from a folder of sources, or returns at once if neither they nor the
 * toolchain have changed since the last complete build. Build reads the items and tables first,
 * turns everything else into jobs and runs these in parallel. A job compiles its source and then
 * writes plain files through the output folder or adds a bundle to the catalogue. Problems are
 * gathered along the way, and only a run without any writes the catalogue and the stamp that marks
 * the output as complete.
 */
using System.Collections.Concurrent;
using System.Text;
using Content.Items;
using Content.Pictures;
using Content.Stages;
using Content.Tables;
using Engine.Bundles;

namespace Content;

/// <summary>One run from a folder of sources to the packaged files, the content host's files and the server's world.</summary>
internal sealed class ContentBuilder
{
    private const string BundleFolder = "host/assets/android";
    private const string StampFile = "stamp";
    private const string SkeletonSuffix = "_SkeletonData.skel";

    private readonly Problems problems = new();
    private readonly SourceTree sources;
    private readonly OutputFolder output;
    private readonly BuildCache cache;
    private readonly AssetCompiler compiler;
    private readonly CatalogWriter catalog;
    /// <summary>
    /// Every address claimed so far, across all bundles. Parallel jobs share it, so use it only
    /// under the lock in AddBundle.
    /// </summary>
    private readonly HashSet<string> addresses = [];

    public ContentBuilder(string sourceFolder, string outputFolder, string cacheFolder)
    {
        sources = new SourceTree(sourceFolder);
        output = new OutputFolder(outputFolder);
        cache = new BuildCache(cacheFolder, sourceFolder);
        compiler = new AssetCompiler(cache);
        catalog = new CatalogWriter(output.PathOf(BundleFolder));
    }

    /// <summary>Returns what is wrong with the sources: nothing, when the output is complete.</summary>
    public IReadOnlyList<ContentException> Build()
    {
        // Toolchain files count as well, so a change to the tools also leads to a new build.
        var stamp = SourceTree.Stamp([.. sources.Files, .. Toolchain.Files]);
        var stampPath = output.PathOf(StampFile);
        if (File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp)
            return [];

        // Removed before any output changes: if this run fails or is broken off, the next finds no
        // stamp and builds again.
        File.Delete(stampPath);
        // Made in this order and before the jobs, since the tables need the items, the art needs
        // both, and the jobs read all three.
        var items = new ItemCatalogue(sources, problems);
        var tables = new MasterTables(sources, items, problems);
        var itemArt = new ItemArt(sources, items, tables.Colors, compiler, cache);
        // Making the list only pairs paths with delegates; Jobs compiles a source when its job
        // runs, not here. Each path names the source under which a failure is reported, for an
        // item its art if it has any and otherwise its row's file.
        List<(string Path, Action Work)> jobs =
        [
            .. Jobs("movies", (source, files) => WriteAll(source, "packaged/resources/Movie/", files)),
            .. Jobs("streaming", (source, files) => WriteAll(source, "packaged/streaming/", files)),
            .. Jobs("sound", (source, files) => WriteAll(source, "packaged/resources/Audio/", files)),
            .. Jobs("art", WriteResources),
            .. Jobs("rigs", WriteResources),
            .. Jobs("remote", (source, files) => AddBundle(source.Path, source.Stem, files)),
            .. Jobs("maps", AddMap),
            .. Jobs("web", (source, files) => WriteAll(source, "host/web/", files)),
            .. Jobs("world", (source, files) => WriteAll(source, "world/", files)),
            .. items.All.Select(item => (item.ArtPath ?? item.Row.Path, (Action)(() => AddItem(item, itemArt)))),
            .. new PortraitPainter(sources, items, tables, itemArt, compiler, cache, output).Jobs(),
            (sources.PathOf("master"), () => MasterDocuments.Write(tables.All, output)),
            (sources.PathOf("text"), () => new TextTable(sources, problems).Write(output)),
        ];
        // Hands out jobs as threads become free instead of in fixed ranges, so that a few long
        // ones don't hold up a whole share of the list.
        var oneByOne = Partitioner.Create(jobs, loadBalance: true);
        var options = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEach(oneByOne, options, job => problems.Guard(job.Path, job.Work));
        // Checked after all the jobs, so that one run can report the problems of many sources.
        // Returning here leaves no stamp and deletes no stale files.
        if (problems.All is { Count: > 0 } found)
            return found;

        catalog.Write();
        // Bundles are written by the catalogue and not through this output folder, so their folder
        // is left out of the clearing.
        output.DeleteStaleFiles(except: BundleFolder);
        output.Write(StampFile, Encoding.UTF8.GetBytes(stamp), stampPath);
        cache.DeleteOldEntries();
        return [];
    }

    /// <summary>The game downloads a map; the server reads what it knows of the map from its world.</summary>
    private void AddMap(Source source, IReadOnlyDictionary<string, byte[]> files)
    {
        // A lookup gives an empty group for a missing key, so a map without facts files simply
        // skips the loop.
        var isFacts = files.Keys.ToLookup(name => name.EndsWith(StageCompiler.FactsSuffix, StringComparison.Ordinal));
        foreach (var name in isFacts[true])
            output.Write(
                $"world/stages/{Path.GetFileName(name).Replace(StageCompiler.FactsSuffix, ".json")}", files[name], source.Path);
        AddBundle(
            source.Path,
            $"zuredermap/{source.Stem}",
            Below("zuredermap/", isFacts[false].ToDictionary(name => name, name => files[name])));
    }

    private static Dictionary<string, byte[]> Below(string folder, IReadOnlyDictionary<string, byte[]> files) =>
        files.ToDictionary(file => folder + file.Key, file => file.Value);

    /// <summary>
    /// Compiling happens inside the delegate, so it runs in parallel and its errors fall to that
    /// source's job. The names get the source's folder in front before they are published.
    /// </summary>
    private IEnumerable<(string, Action)> Jobs(string folder, Action<Source, IReadOnlyDictionary<string, byte[]>> publish) =>
        sources.Under(folder).Select(source =>
            (source.Path, (Action)(() => publish(source, Below(source.Folder, compiler.Compile(source))))));

    private void WriteAll(Source source, string folder, IReadOnlyDictionary<string, byte[]> files)
    {
        foreach (var (name, bytes) in files)
            output.Write(folder + name, bytes, source.Path);
    }

    private void WriteResources(Source source, IReadOnlyDictionary<string, byte[]> files)
    {
        foreach (var (name, bytes) in files)
        {
            // A skeleton is written once for each item size with the same bytes; the size goes in
            // before the suffix, so x_SkeletonData.skel with a size of _a becomes
            // x_a_SkeletonData.skel. Other files are written once under their own name.
            var sized = name.EndsWith(SkeletonSuffix, StringComparison.Ordinal)
                ? ItemArt.SizeSuffixes.Select(size => name.Insert(name.Length - SkeletonSuffix.Length, size))
                : [name];
            foreach (var path in sized)
                output.Write($"packaged/resources/{path}", bytes, source.Path);
        }
    }

    private void AddItem(Item item, ItemArt art)
    {
        // An item whose art compiles to no files gets no bundle of its own, but still its
        // thumbnails.
        if (art.Compile(item) is { Count: > 0 } files)
            AddBundle(item.Row.Path, $"{item.Kind.Folder}/{item.Id}", files);
        AddBundle(item.Row.Path, $"thumb/{item.Kind.Folder}/{item.Id}", art.Thumbnails(item));
    }

    private void AddBundle(string source, string name, IReadOnlyDictionary<string, byte[]> files)
    {
        var lowered = files.ToDictionary(file => file.Key.ToLowerInvariant(), file => file.Value);
        // Claims the bundle's name and each file's name without its extension, in lower case, so
        // names that differ only in case or extension clash between sources.
        var claimed = lowered.Keys.Select(file => Path.ChangeExtension(file, null)).Append(name.ToLowerInvariant());
        lock (addresses)
        {
            // Distinct keeps a bundle from clashing with itself: a bundle named icon that holds
            // icon.png claims the address icon twice.
            foreach (var address in claimed.Distinct())
            {
                if (!addresses.Add(address))
                    throw new ContentException(source, $"another source has the address {address} too");
            }
        }

        // Outside the lock, so the catalogue must cope with calls from several threads.
        catalog.AddBundle(name.ToLowerInvariant(), lowered);
    }
}
