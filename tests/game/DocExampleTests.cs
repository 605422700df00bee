using System.Text.RegularExpressions;

namespace App.Tests;

/// <summary>
/// An example in the docs that stands for a real file says so on the line above it ("From `src/game/.../X.cs`:"), and is a
/// quote: its lines occur in that file in the same order, one after another, but where a line "..." or "// ..." leaves some
/// out. A line of the example may end in a comment of the docs' own, after two spaces and "//", which the file need not hold.
/// So an example that no longer matches its file fails here, and is mended or let go.
/// </summary>
public sealed partial class DocExampleTests
{
    [Fact]
    public void EveryQuotedExampleOccursInItsFile()
    {
        var docs = Directory.EnumerateFiles(Path.Combine(GameSource.Root, "docs"), "*.md")
            .Append(Path.Combine(GameSource.Root, "README.md"));
        var quotes = docs.SelectMany(Quotes).ToList();
        var wrong = quotes.Select(quote => (quote, file: Path.Combine(GameSource.Root, quote.Path)))
            .Select(pair => !File.Exists(pair.file)
                ? $"{pair.quote.Doc}:{pair.quote.Line} quotes {pair.quote.Path}, which does not exist"
                : Mismatch(pair.quote.Lines, File.ReadAllLines(pair.file)) is { } line
                    ? $"{pair.quote.Doc}:{pair.quote.Line} quotes {pair.quote.Path}, which has no \"{line}\" where it stands"
                    : null)
            .OfType<string>().ToList();

        Assert.NotEmpty(quotes);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [InlineData("a();|b();", null)]
    [InlineData("  a();|  b();  // what the docs add", null)]
    [InlineData("a();|...|d();", null)]
    [InlineData("a();|// ...|c();|d();", null)]
    [InlineData("b();|a();", "a();")]
    [InlineData("a();|c();", "c();")]
    [InlineData("a();|x();", "x();")]
    [InlineData("e();  // c", "e();  // c")]
    public void AQuoteMatchesItsFileInOrder(string quote, string? mismatch)
    {
        string[] file = ["a();", "", "b();  // the file's own comment", "c();", "d();"];
        Assert.Equal(mismatch, Mismatch(quote.Split('|'), file));
    }

    /// <summary>The first line of the quote that its file does not hold where it should stand; null when it holds all.</summary>
    private static string? Mismatch(IReadOnlyList<string> quote, string[] file)
    {
        var lines = file.Select(line => line.Trim()).Where(line => line.Length > 0).ToList();
        var at = -1;
        var skipping = true;
        foreach (var raw in quote.Select(line => line.Trim()).Where(line => line.Length > 0))
        {
            if (raw is "..." or "// ...")
            {
                skipping = true;
                continue;
            }

            var next = skipping
                ? lines.FindIndex(at + 1, line => Holds(line, raw))
                : at + 1 < lines.Count && Holds(lines[at + 1], raw) ? at + 1 : -1;
            if (next < 0)
                return raw;
            (at, skipping) = (next, false);
        }

        return null;
    }

    // The file's line is the quote's, or is it but for a comment at its end, which the quote may leave out or replace.
    private static bool Holds(string fileLine, string quoteLine) =>
        fileLine == quoteLine || (Code(quoteLine) is { Length: > 0 } code && (Code(fileLine) == code || fileLine == code));

    private static string Code(string line) => line.IndexOf("  //", StringComparison.Ordinal) is var at and >= 0
        ? line[..at].TrimEnd()
        : line;

    private static IEnumerable<Quote> Quotes(string doc)
    {
        var lines = File.ReadAllLines(doc);
        for (var i = 0; i < lines.Length; i++)
        {
            if (QuoteMark().Match(lines[i]) is not { Success: true } mark)
                continue;

            // The example follows its mark, a blank line between them.
            var fence = Array.FindIndex(lines, i + 1, line => line.Trim().Length > 0);
            Assert.True(fence > 0 && lines[fence].StartsWith("```", StringComparison.Ordinal),
                $"{GameSource.FromRoot(doc)}:{i + 1} marks a quote, but no example follows it");
            var end = Array.FindIndex(lines, fence + 1, line => line.StartsWith("```", StringComparison.Ordinal));
            yield return new Quote(GameSource.FromRoot(doc), i + 1, mark.Groups["path"].Value, lines[(fence + 1)..end]);
        }
    }

    [GeneratedRegex(@"^From `(?<path>[^`]+)`[^`]*:$")]
    private static partial Regex QuoteMark();

    private sealed record Quote(string Doc, int Line, string Path, string[] Lines);
}
