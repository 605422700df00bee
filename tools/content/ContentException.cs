namespace Content;

/// <summary>A fault in a source, worded so that MSBuild and editors show it as an error of that file.</summary>
internal sealed class ContentException(string path, string reason, int line = 0)
    : Exception($"{path}{(line > 0 ? $"({line})" : "")}: error: {reason}");
