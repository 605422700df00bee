namespace Content;

/// <summary>A file in one of the top folders of the content; <paramref name="Relative"/> is its path below that folder.</summary>
internal sealed record Source(string Path, string Top, string Relative)
{
    /// <summary>The relative folder with its closing slash, or nothing.</summary>
    public string Folder => Relative[..(Relative.LastIndexOf('/') + 1)];

    public string Stem => System.IO.Path.ChangeExtension(Relative, null);
}
