/*
 * Compiles a source by its extension, its top folder and, for some drawings, its content, and
 * returns the resulting files by name. Compile chooses the route; the slower steps, which are art,
 * sound and movies, go through the build cache with their toolchain and input files. Skeleton and
 * Sprites can also be called directly for a single path.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Content.Movies;
using Content.Sound;
using Content.Stages;
using Engine.Art;

namespace Content;

/// <summary>Turns one source into the files that the game reads, by way of the cache.</summary>
internal sealed partial class AssetCompiler(BuildCache cache)
{
    private const string TextureSuffix = ".png.svg";

    /// <summary>The files, by their names without a folder.</summary>
    public IReadOnlyDictionary<string, byte[]> Compile(Source source)
    {
        var path = source.Path;
        var name = Path.GetFileNameWithoutExtension(path);
        // The order of the .svg cases matters, as the first that fits wins and the last takes the
        // rest. For a.png.svg the name is already a.png, so it gets no second suffix, while a web
        // drawing a.svg has .png added. The file's text is read only if no earlier case fits.
        return Path.GetExtension(path) switch
        {
            ".svg" when path.EndsWith(TextureSuffix, StringComparison.Ordinal) => One(name, Png(path)),
            ".svg" when source.Top == "web" => One($"{name}.png", Png(path)),
            ".svg" when source.Top == "rigs" || RigMark().IsMatch(File.ReadAllText(path)) => One($"{name}.skel", Skeleton(path)),
            ".svg" => Sprites(path),
            ".score" => One($"{name}.wav", Sound(path)),
            ".movie" => One($"{name}.mp4", Movie(path)),
            ".stage" => StageCompiler.Compile(path),
            ".cast" => new Cast(path).TemplateFiles(),
            ".json" => One($"{name}.json", Json(path)),
            _ => One(Path.GetFileName(path), File.ReadAllBytes(path)),
        };
    }

    public byte[] Skeleton(string path) =>
        cache.Get("skeleton", Toolchain.Art, ArtCompiler.Dependencies(path), () => ArtCompiler.CompileSkeleton(path));

    public IReadOnlyDictionary<string, byte[]> Sprites(string path) =>
        cache.Get("sprites", Toolchain.Art, ArtCompiler.Dependencies(path),
        () => ArtCompiler.CompileSprites(path).ToDictionary(sprite => $"{sprite.Name}.sprite", sprite => sprite.Bytes));

    private static Dictionary<string, byte[]> One(string name, byte[] bytes) => new() { [name] = bytes };

    private static byte[] Json(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        // Parsed only to make a malformed file fail the build. The bytes go out unchanged, with
        // any comments and trailing commas.
        JsonDocument.Parse(bytes, options).Dispose();
        return bytes;
    }

    /// <summary>
    /// Searches the plain text without parsing it as XML, so a mark anywhere in the file counts.
    /// </summary>
    [GeneratedRegex("<rig[ >]|data-rig=|data-follow=")]
    private static partial Regex RigMark();

    private byte[] Png(string path) =>
        cache.Get("png", Toolchain.Art, ArtCompiler.Dependencies(path), () => ArtCompiler.CompilePng(path, 1));

    private byte[] Sound(string path) =>
        cache.Get("sound", Toolchain.Sound, [path], () => Synthesiser.Render(ScoreReader.Read(path)).ToBytes());

    private byte[] Movie(string path)
    {
        // Read on each build, even if the movie is cached, because the script names the layers and
        // the score that the cache has to know as inputs. Without a score, the script's own path
        // stands in.
        var movie = MovieScript.Read(path);
        var inputs =
            movie.Layers.SelectMany(layer => ArtCompiler.Dependencies(layer.Path)).Append(path).Append(movie.ScorePath ?? path);
        return cache.Get("movie", Toolchain.Movies, inputs,
            () => MovieRenderer.Render(movie, Skeleton, movie.ScorePath == null ? null : Sound(movie.ScorePath)));
    }
}
