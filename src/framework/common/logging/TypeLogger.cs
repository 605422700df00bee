namespace Tamsel;

/// <summary>Names a source of log messages and, optionally, a file for them, whose folder it creates.</summary>
public sealed class TypeLogger
{
    public readonly string tag;
    public readonly string outputPath;
    public readonly bool output;

    public TypeLogger(string tag, string outputPath = "")
    {
        this.tag = tag;
        this.outputPath = outputPath;
        output = !string.IsNullOrEmpty(outputPath);
        if (output && Path.GetDirectoryName(outputPath) is { Length: > 0 } directory)
        {
            Directory.CreateDirectory(directory);
        }
    }
}
