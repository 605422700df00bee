/*
 * Reads a movie's script into its size, length, score and layers. Read hands each command's words
 * to Obey, which fills in the movie, and checks the result only after the last command, so
 * commands may come in any order except that layers stack as listed.
 */
using System.Globalization;

namespace Content.Movies;

/// <summary>A movie's source; docs/content.md describes it.</summary>
internal sealed class MovieScript
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public float Seconds { get; private set; }

    public string? ScorePath { get; private set; }

    /// <summary>Back to front.</summary>
    public List<MovieLayer> Layers { get; } = [];

    public static MovieScript Read(string path)
    {
        var movie = new MovieScript();
        // File names in a script are relative to the script's own folder.
        Script.Run(path, words => movie.Obey(words, Path.GetDirectoryName(path)!));
        // The size may be left out, for 540 by 960, but Seconds starts at 0, so a script that
        // never sets it is refused.
        return movie is { Seconds: > 0, Width: > 0, Height: > 0, Layers.Count: > 0 }
            ? movie
            : throw new ContentException(path, "a movie needs its seconds, a size and a layer");
    }

    private static string Existing(string folder, string name) =>
        Path.GetFullPath(name, folder) is var path && File.Exists(path) ? path : throw new FormatException($"there is no {name}");

    private void Obey(string[] words, string folder)
    {
        // Options are taken out of the words first, so that the patterns below see only the
        // command and its arguments.
        var options = Script.Options(ref words);
        switch (words)
        {
            case ["size", var width, var height]:
                (Width, Height) =
                    (int.Parse(width, CultureInfo.InvariantCulture), int.Parse(height, CultureInfo.InvariantCulture));
                break;
            case ["seconds", var seconds]:
                Seconds = float.Parse(seconds, CultureInfo.InvariantCulture);
                break;
            case ["sound", var score]:
                ScorePath = Existing(folder, score);
                break;
            case ["layer", var skeleton]:
                Layers.Add(new MovieLayer(Existing(folder, skeleton), options));
                break;
            default:
                throw new FormatException($"'{string.Join(' ', words)}' is not understood");
        }

        // This has to follow the switch, because the MovieLayer made there reads its options as it
        // is constructed.
        options.RefuseUnused();
    }
}
