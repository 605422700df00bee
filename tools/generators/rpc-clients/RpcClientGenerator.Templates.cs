/*
 * Fills the two templates by text replacement. FormatCode makes a wrapper for one service: it
 * replaces the whole-class markers line by line, then repeats each block for every unary method.
 * FormatClient repeats its blocks for every class name. Both rely on ExpandBlock, which edits the
 * list of lines in place between a block's start and end comments.
 */
namespace Generators.RpcClients;

public sealed partial class RpcClientGenerator
{
    private static readonly string[] WrapperBlocks = ["Instance", "Method", "Clear", "Find", "Cancel", "Invoke"];
    private static readonly string[] HubBlocks = ["Interface", "Instance"];

    /// <summary>
    /// "Buy" becomes "buyItem", and an empty name stays empty.
    /// </summary>
    private static string ToMethodItemName(string name) =>
        name.Length == 0 ? "" : char.ToLowerInvariant(name[0]) + name[1..] + "Item";

    /// <summary>The source of one wrapper; empty for a service without a unary rpc.</summary>
    private static string FormatCode(string prefix, string className, string[] lines, string[] template)
    {
        var methods = GetMethods(lines, className);
        if (methods.Count == 0)
            return "";

        // Joins one call for each method into a condition: Buy and Sell with ".Has(id)" give
        // "Buy.Has(id) || Sell.Has(id)".
        string AnyOf(Func<string, string> name, string call) => string.Join(" || ", methods.Select(m => name(m.Name) + call));

        (string Marker, string Text)[] markers =
        [
            ("ClassName", prefix + className + Suffix),
            ("ClientName", $"{GetNameSpaceName(lines)}.{className}.{GetClientName(lines, className)}"),
            ("HasBody", AnyOf(name => name, ".Has(id)")),
            ("hasBody", AnyOf(ToMethodItemName, ".Has(id)")),
            ("FinishBody", AnyOf(name => name, ".Finish(id)")),
            ("finishBody", AnyOf(ToMethodItemName, ".Finish(id)")),
            ("FinishErrorBody", AnyOf(name => name, ".FinishError(id, e, errorInfo)")),
            ("finishErrorBody", AnyOf(ToMethodItemName, ".FinishError(id, e, errorInfo)")),
        ];
        // Only the first marker in the array's order that occurs in a line is replaced, so a
        // template line should hold one kind of marker. Matching is case-sensitive, which keeps
        // HasBody and hasBody apart.
        var output = template.Select(line => ReplaceFirstMarker(line, markers)).ToList();

        foreach (var block in WrapperBlocks)
        {
            // The first method's first line loses its "else ", so a template line "else if" starts
            // the chain as "if" and continues it for later methods.
            ExpandBlock(output, block, 0, body => methods.SelectMany((method, index) => body.Select((line, row) =>
                (index == 0 && row == 0 ? line.Replace("else ", "") : line)
                .Replace("MethodName", method.Name)
                .Replace("methodName", ToMethodItemName(method.Name))
                .Replace("RequestType", method.Request)
                .Replace("ResultType", method.Result)
                .Replace("Index", index.ToString()))));
        }

        return string.Join('\n', output);
    }

    private static string FormatClient(string[] classNames, string[] template)
    {
        var output = template.ToList();
        foreach (var block in HubBlocks)
        {
            for (var from = 0; from >= 0;)
            {
                // A block may occur several times here. Each search resumes at the last end
                // marker, so expanded text is not expanded again, and -1 ends the loop.
                from = ExpandBlock(output, block, from, body => classNames.SelectMany(name => body.Select(line => line
                    .Replace("ClassName", name + Suffix)
                    .Replace("InstanceName", name)
                    .Replace("instanceName", ToMethodItemName(name)))));
            }
        }

        return string.Join('\n', output);
    }

    private static string ReplaceFirstMarker(string line, (string Marker, string Text)[] markers)
    {
        foreach (var (marker, text) in markers)
        {
            if (line.Contains(marker))
                return line.Replace(marker, text);
        }

        return line;
    }

    /// <summary>Expands the next block of this name and returns the line of its end marker, or -1 when there is none.</summary>
    private static int ExpandBlock(List<string> lines, string block, int from, Func<List<string>, IEnumerable<string>> expand)
    {
        var open = lines.FindIndex(from, line => line.Contains("// " + block));
        if (open < 0)
            return -1;

        var first = open + 1;
        var close = lines.FindIndex(first, line => line.Contains("// End " + block));
        // Program catches this exception and reports it as an error with exit code 1.
        if (close < 0)
            throw new FormatException($"The template's block \"{block}\" has no end marker.");

        var expanded = expand(lines[first..close]).ToList();
        lines.RemoveRange(first, close - first);
        lines.InsertRange(first, expanded);
        // Both marker lines stay in the output. With the start at 10, the end at 13 and two body
        // lines grown to six, the end marker moves to 17, which is 11 + 6.
        return first + expanded.Count;
    }
}
