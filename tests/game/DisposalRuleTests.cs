/*
 * Compiles small samples, runs the build's disposal suppressor over them and checks whether a
 * warning survives. Each theory row hands its source and a rule id to ReportedAsync, which
 * compiles the source beside the Engine text, runs StandIn and the suppressor together, and tells
 * whether a diagnostic of that rule is left unsuppressed. StandIn never looks at whether a field
 * is released, so that verdict rests with the suppressor. The suppressor is loaded by reflection
 * from a built assembly, which must exist before the tests run.
 */
using System.Collections.Immutable;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace App.Tests;

/// <summary>
/// The build's suppressor of the disposal rules keeps quiet only where the field is released or is not the type's own. A
/// stand-in analyzer reports both rules wherever they could apply, as the .NET analyzers do, and the suppressor decides.
/// </summary>
public sealed class DisposalRuleTests
{
    /// <summary>
    /// The types the samples bind to. Image is both an engine object and disposable, OnCompleted is
    /// a call on a stream that disposes of nothing, and AddTo returns its item, so "Stream s = new
    /// Stream().AddTo(c)" still gives a Stream while the container holds it too.
    /// </summary>
    private const string Engine = """
        namespace Engine
        {
            public abstract class EngineObject { }
            public abstract class Behaviour : EngineObject
            {
                protected virtual void OnDisable() { }
                protected virtual void OnDestroy() { }
            }
            public sealed class Image : Behaviour, System.IDisposable { public void Dispose() { } }
        }
        public sealed class Stream : System.IDisposable
        {
            public void Dispose() { }
            public void OnCompleted() { }
        }
        public static class Binding
        {
            public static T AddTo<T>(this T item, System.Collections.Generic.ICollection<System.IDisposable> to)
                where T : System.IDisposable { to.Add(item); return item; }
        }
        """;

    /// <summary>
    /// None of these types implements IDisposable, so StandIn raises CA1001 once for each sample. A
    /// quiet row needs ReportedAsync to return false and a loud one true, hence the "!=".
    /// </summary>
    [Theory]
    [InlineData(
        "owned, released on destroy",
        "class W : Engine.Behaviour { Stream s = new(); protected override void OnDestroy() => s.Dispose(); }",
        true)]
    [InlineData(
        "owned, released through a method the hook calls",
        "class W : Engine.Behaviour { Stream s = new(); protected override void OnDisable() => End(); void End() { s?.Dispose(); } }",
        true)]
    [InlineData(
        "owned, never released",
        "class W : Engine.Behaviour { Stream s = new(); }",
        false)]
    [InlineData(
        "owned, only completed",
        "class W : Engine.Behaviour { Stream s = new(); protected override void OnDestroy() => s.OnCompleted(); }",
        false)]
    [InlineData(
        "owned by a type that is no engine object",
        "class P { Stream s = new(); void Stop() => s.Dispose(); }",
        false)]
    public async Task AnOwnerIsQuietOnlyWhenItReleasesWhatItMade(string sample, string source, bool quiet) =>
        Assert.True(await ReportedAsync(source, "CA1001") != quiet, sample);

    /// <summary>
    /// These types implement IDisposable themselves, so StandIn raises CA2213 on their field. A row
    /// whose type lost the interface would raise CA1001 instead and fail on the empty list,
    /// whatever its quiet value.
    /// </summary>
    [Theory]
    [InlineData(
        "made, disposed in Dispose",
        "class P : System.IDisposable { Stream s = new(); public void Dispose() => s.Dispose(); }",
        true)]
    [InlineData(
        "made, never disposed",
        "class P : System.IDisposable { Stream s = new(); public void Dispose() { } }",
        false)]
    [InlineData(
        "made, disposed but not at the end",
        "class P : System.IDisposable { Stream s = new(); public void Dispose() { } public void Stop() => s.Dispose(); }",
        false)]
    [InlineData(
        "made in an assignment",
        "class P : System.IDisposable { Stream? s; public void Open() => s = new Stream(); public void Dispose() { } }",
        false)]
    [InlineData(
        "handed in",
        "class P(Stream given) : System.IDisposable { Stream s = given; public void Dispose() { } }",
        true)]
    [InlineData(
        "made and bound to a container",
        "class P(System.Collections.Generic.ICollection<System.IDisposable> c) : System.IDisposable { Stream s = new Stream().AddTo(c); public void Dispose() { } }",
        true)]
    [InlineData(
        "a part of a component's template",
        "class L : Engine.Behaviour, System.IDisposable { Engine.Image part = null!; public void Dispose() { } }",
        true)]
    [InlineData(
        "made by a component, disposed on destroy",
        "class L : Engine.Behaviour, System.IDisposable { Stream s = new(); public void Dispose() { } protected override void OnDestroy() => s.Dispose(); }",
        true)]
    public async Task AFieldIsQuietOnlyWhenItIsReleasedOrNotTheTypesOwn(string sample, string source, bool quiet) =>
        Assert.True(await ReportedAsync(source, "CA2213") != quiet, sample);

    private static async Task<bool> ReportedAsync(string source, string rule)
    {
        var compilation = CSharpCompilation.Create(
            "Sample",
            [CSharpSyntaxTree.ParseText(Engine), CSharpSyntaxTree.ParseText(source)],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location),
                MetadataReference.CreateFromFile(Path.Combine(Path.GetDirectoryName(typeof(object).Assembly.Location)!,
                    "System.Runtime.dll")),
                MetadataReference.CreateFromFile(typeof(ICollection<>).Assembly.Location)],
            new CSharpCompilationOptions(
                OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // In a sample that does not compile, a field may get an error type without interfaces,
        // which StandIn would pass over. Warnings do not stop the test.
        Assert.Empty(compilation.GetDiagnostics().Where(diagnostic => diagnostic.Severity == DiagnosticSeverity.Error));
        var analyzers = ImmutableArray.Create<DiagnosticAnalyzer>(new StandIn(), Suppressor());
        // Suppressed diagnostics must come back, marked as suppressed. Without
        // reportSuppressedDiagnostics a quiet row would yield an empty list, the same as a rule
        // that was never raised.
        var withAnalyzers = compilation.WithAnalyzers(analyzers, new CompilationWithAnalyzersOptions(
            new AnalyzerOptions([]), null, concurrentAnalysis: false, logAnalyzerExecutionTime: false,
            reportSuppressedDiagnostics: true));
        var found = (await withAnalyzers.GetAnalyzerDiagnosticsAsync()).Where(diagnostic => diagnostic.Id == rule).ToList();
        Assert.NotEmpty(found);
        return found.Any(diagnostic => !diagnostic.IsSuppressed);
    }

    private static DiagnosticSuppressor Suppressor()
    {
        // From a base directory such as bin/X/release, two steps up lead to bin, where the
        // generators' output is expected. The release build is taken whatever configuration the
        // tests run in, and LoadFrom throws when it is absent.
        var path = Path.Combine(AppContext.BaseDirectory, "..", "..", "Brumbit.Generators", "release", "Brumbit.Generators.dll");
        // The type is named by a string, so a rename shows only at run time, as an exception from
        // this line.
        var type = Assembly.LoadFrom(path).GetType("Generators.ComponentDisposalSuppressor", throwOnError: true)!;
        return (DiagnosticSuppressor)Activator.CreateInstance(type)!;
    }

    /// <summary>
    /// Reports the owner rule on every type that keeps a disposable in a field, naming the fields as the .NET analyzers do,
    /// and the field rule on every disposable field of a disposable type.
    /// </summary>
#pragma warning disable RS1001, RS1029, RS2008 // It stands in for the .NET analyzers, under their ids, in this test only.
    private sealed class StandIn : DiagnosticAnalyzer
    {
        /// <summary>
        /// Roslyn matches a suppressor to a diagnostic by id and leaves alone those whose default
        /// severity is error, so both the id and the warning level matter here.
        /// </summary>
        private static readonly DiagnosticDescriptor Owner = new(
            "CA1001", "owner", "Type '{0}' owns disposable field(s) {1} but is not disposable", "Design",
            DiagnosticSeverity.Warning, isEnabledByDefault: true);

        private static readonly DiagnosticDescriptor Field = new(
            "CA2213", "field", "'{0}' contains field '{1}' that is of IDisposable type", "Usage",
            DiagnosticSeverity.Warning, isEnabledByDefault: true);

        public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [Owner, Field];

        public override void Initialize(AnalysisContext context)
        {
            context.EnableConcurrentExecution();
            context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
            context.RegisterSymbolAction(Report, SymbolKind.NamedType);
        }

        private static void Report(SymbolAnalysisContext context)
        {
            var type = (INamedTypeSymbol)context.Symbol;
            // The Engine text is part of the same compilation and is known by its namespace line.
            // A sample containing those words would be skipped as well.
            if (type.Locations[0].SourceTree?.ToString().Contains("namespace Engine", StringComparison.Ordinal) == true)
            {
                return;
            }

            var disposable = context.Compilation.GetSpecialType(SpecialType.System_IDisposable);
            // Implicit fields, such as the one behind an auto-property, are left out. They have no
            // variable declarator of their own, which the cast in the loop below relies on.
            var fields = type.GetMembers().OfType<IFieldSymbol>()
                .Where(field => !field.IsImplicitlyDeclared && field.Type.AllInterfaces.Contains(disposable)).ToList();
            if (fields.Count == 0)
            {
                return;
            }

            // A type gets one rule or the other. A plain class W with streams a and b gets a
            // single CA1001 on its name, listing 'a', 'b'; were W disposable, it would get two
            // CA2213, one on each field.
            if (!type.AllInterfaces.Contains(disposable))
            {
                var names = string.Join(", ", fields.Select(field => $"'{field.Name}'"));
                context.ReportDiagnostic(Diagnostic.Create(Owner, type.Locations[0], type.Name, names));
                return;
            }

            foreach (var field in fields)
            {
                var declarator = (VariableDeclaratorSyntax)field.DeclaringSyntaxReferences[0].GetSyntax();
                context.ReportDiagnostic(Diagnostic.Create(Field, declarator.Identifier.GetLocation(), type.Name, field.Name));
            }
        }
    }
#pragma warning restore RS1001, RS1029, RS2008
}
