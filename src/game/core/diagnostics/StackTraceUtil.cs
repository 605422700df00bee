using System.Text.RegularExpressions;

namespace App;

/// <summary>Shortens a stack trace for the crash report. A frame has the keys "class", "method", "file" and "line".</summary>
public static class StackTraceUtil
{
    private const string FrameArgsRegex = @"\s?\(.*\)";
    private const string FrameRegexWithoutFileInfo = @"(?<class>[^\s]+)\.(?<method>[^\s\.]+)" + FrameArgsRegex;

    // This runtime writes "File.cs:line 42", so the word is allowed before the number.
    private const string FrameRegexWithFileInfo = FrameRegexWithoutFileInfo + @" .*[/|\\](?<file>.+):(?:line )?(?<line>\d+)";

    private static readonly string[] StringDelimiters = [Environment.NewLine];

    public static Dictionary<string, string>? ParseFrameString(string regex, string frame)
    {
        var groups = Regex.Match(frame, regex).Groups;
        if (!groups["class"].Success || !groups["method"].Success)
        {
            return null;
        }

        var unknown = groups["file"].Value == "<filename unknown>";
        return new Dictionary<string, string>
        {
            ["class"] = groups["class"].Value,
            ["method"] = groups["method"].Value,
            ["file"] = groups["file"].Success && !unknown ? groups["file"].Value : groups["class"].Value,
            ["line"] = groups["line"].Success && !unknown ? groups["line"].Value : "0",
        };
    }

    /// <summary>The first line decides whether frames are read with their files; lines of another form are skipped.</summary>
    public static Dictionary<string, string>[] ParseStackTrace(string stackTrace)
    {
        var lines = stackTrace.Split(StringDelimiters, StringSplitOptions.None);
        var regex = Array.Find(
            [FrameRegexWithFileInfo, FrameRegexWithoutFileInfo], pattern => Regex.Count(lines[0], pattern) == 1);
        return regex == null ? [] : [.. lines.Select(line => ParseFrameString(regex, line)).OfType<Dictionary<string, string>>()];
    }

    public static string ParseStackTraceToString(string stackTrace) => string.Concat(
        ParseStackTrace(stackTrace)
            .Select(frame => $"<{frame["file"]}, L{frame["line"]}> {frame["class"]}:: {frame["method"]}\n"));
}
