using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace App.Tests;

/// <summary>
/// No line of C# is longer than the 130 columns that .editorconfig sets, but for a text that cannot be broken: a line of a
/// literal that spans lines, or a literal too long to fit even on a line of its own, which stays whole so that it can be
/// found as it stands.
/// </summary>
public sealed class LineLengthTests
{
    private const int Limit = 130;

    private static readonly string Root = Path.GetFullPath(Path.Combine(ContentFolders.Root, "..", ".."));

    [Fact]
    public void NoLineIsLongerThanTheLimit()
    {
        var files = new[] { "src", "tests", "tools" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories))
            .Where(file => !Path.GetRelativePath(Root, file).Split(Path.DirectorySeparatorChar)
                .Any(part => part is "bin" or "obj"));
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var wrong = files.AsParallel()
            .SelectMany(file => LongLines(CSharpSyntaxTree.ParseText(File.ReadAllText(file), options, file)))
            .OrderBy(line => line, StringComparer.Ordinal).ToList();

        Assert.True(wrong.Count == 0, $"{wrong.Count} lines are longer than {Limit} columns:\n{string.Join("\n", wrong)}");
    }

    [Theory]
    [InlineData("var a = 1;", 0)]
    [InlineData("var a = Call(first, second, third, fourth, fifth, sixth, seventh, eighth, ninth, tenth);", 1)]
    [InlineData("// A comment that goes on past the limit, which a careful writer would have continued.", 1)]
    [InlineData("\"A text that says a great deal, so long that it cannot stand on a line of its own.\",", 0)]
    [InlineData("Log(\"A text that says a great deal, so long that it cannot stand on a line of its own.\");", 0)]
    [InlineData("Log($\"An interpolated {text} that says a great deal, too long for a line of its own.\");", 0)]
    [InlineData("Log(\"A short text\", first, second, third, fourth, fifth, sixth, seventh, eighth, ninth);", 1)]
    [InlineData("var a = \"\"\"\n    a line inside a raw literal, which cannot be broken without changing it\n    \"\"\";", 0)]
    public void ALongLineIsExcusedOnlyByATextThatCannotBreak(string code, int expected)
    {
        // Indented deeply, every line of these but the first passes the limit.
        var indented = string.Join("\n", code.Split('\n').Select(line => new string(' ', 60) + line));
        var tree = CSharpSyntaxTree.ParseText(
            $"class C {{ void M() {{\n{indented}\n}} }}", new CSharpParseOptions(LanguageVersion.Preview),
            Path.Combine(Root, "C.cs"));

        Assert.Equal(expected, LongLines(tree).Count());
    }

    private static IEnumerable<string> LongLines(SyntaxTree tree)
    {
        var text = tree.GetText();
        var root = tree.GetRoot();
        foreach (var line in text.Lines)
        {
            var content = text.ToString(line.Span);
            if (Columns(content) > Limit && !Unbreakable(root, text, line.LineNumber, line.Span, content))
            {
                yield return $"{Path.GetRelativePath(Root, tree.FilePath)}:{line.LineNumber + 1}: {Columns(content)}";
            }
        }
    }

    // A line is excused where it lies inside a literal that spans lines (after its first), or holds a literal that would
    // pass the limit on a line of its own.
    private static bool Unbreakable(SyntaxNode root, SourceText text, int number, TextSpan span, string content)
    {
        var indent = content.Length - content.TrimStart().Length;
        return Literals(root, span).Any(literal =>
        {
            var lines = text.Lines.GetLinePositionSpan(literal.Span);
            // Moved off its line, a literal would stand on a continuation line, indented four more.
            var own = literal.SpanStart == span.Start + indent ? indent : indent + 4;
            return (lines.Start.Line != lines.End.Line && lines.Start.Line != number)
                || own + Columns(literal.ToString()) + 2 > Limit;
        });
    }

    private static IEnumerable<SyntaxNode> Literals(SyntaxNode root, TextSpan span) =>
        root.DescendantNodes(span).Where(node => node.Span.IntersectsWith(span) && IsText(node));

    private static bool IsText(SyntaxNode node) =>
        node is InterpolatedStringExpressionSyntax || node.IsKind(SyntaxKind.StringLiteralExpression)
        || node.IsKind(SyntaxKind.Utf8StringLiteralExpression);

    private static int Columns(string line) => line.EnumerateRunes().Count();
}
