/*
 * Reads generated gRPC stubs as plain text, with patterns and no C# parser. GetClassName finds the
 * static holder classes, and GetClientName and GetMethods then look inside one holder through
 * HolderBody, so services that share a file are not mixed.
 */
using System.Text.RegularExpressions;

namespace Generators.RpcClients;

public sealed partial class RpcClientGenerator
{
    private static readonly char[] SplitKeys = [' '];

    [GeneratedRegex(@"public static partial class (\w+)")]
    private static partial Regex HolderPattern { get; }

    [GeneratedRegex(@"class (\w+) : grpc::ClientBase")]
    private static partial Regex ClientPattern { get; }

    /// <summary>
    /// Only unary methods match, so streaming ones get no wrapper. The \s* lets the declaration run
    /// over a line break, which is why the body is joined before matching.
    /// </summary>
    [GeneratedRegex(
        @"grpc::Method<(?:global::)?([\w.]+), (?:global::)?([\w.]+)> __Method_(\w+) = [^(]*\(\s*grpc::MethodType\.Unary")]
    private static partial Regex UnaryMethodPattern { get; }

    private static string GetNameSpaceName(string[] lines) =>
        SecondWord(lines.First(line => line.StartsWith("namespace ", StringComparison.Ordinal)));

    private static IEnumerable<(string Prefix, string ClassName)> GetClassName(string defaultNamespace, string[] lines)
    {
        var prefix = "";
        foreach (var line in lines)
        {
            // With the default namespace "App", the line "namespace App.Shop.V1" gives the prefix
            // "Shop", and "namespace App" gives none.
            if (line.Contains("namespace " + defaultNamespace))
                prefix = SecondWord(line)[defaultNamespace.Length..].TrimStart('.').Split('.')[0];

            if (HolderPattern.Match(line) is { Success: true } holder)
            {
                var className = holder.Groups[1].Value;
                // The prefix is dropped when the class already starts with it: under "Shop",
                // ShopService stays as it is and CartService is given "Shop".
                yield return (className.StartsWith(prefix, StringComparison.Ordinal) ? "" : prefix, className);
            }
        }
    }

    private static string GetClientName(string[] lines, string className) =>
        ClientPattern.Match(HolderBody(lines, className)).Groups[1].Value;

    private static List<Method> GetMethods(string[] lines, string className) =>
    [
        .. UnaryMethodPattern.Matches(HolderBody(lines, className))
            .Select(match => new Method(match.Groups[3].Value, match.Groups[1].Value, match.Groups[2].Value)),
    ];

    /// <summary>
    /// A holder's body runs from the line after its declaration to the next holder or the end of
    /// the file.
    /// </summary>
    private static string HolderBody(string[] lines, string className) =>
        string.Join('\n', lines
            .SkipWhile(line => HolderPattern.Match(line).Groups[1].Value != className)
            .Skip(1)
            .TakeWhile(line => !HolderPattern.IsMatch(line)));

    private static string SecondWord(string line) => line.Split(SplitKeys, StringSplitOptions.RemoveEmptyEntries)[1];
}
