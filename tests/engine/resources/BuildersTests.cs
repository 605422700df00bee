/*
 * Compares the entries of Builders.All with a reflection scan of the same two assemblies. Both
 * sides become strings through Describe, so they can be sorted and compared. The marked methods at
 * the end are samples for the scan to find.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Tests;

public sealed class BuildersTests
{
    /// <summary>
    /// DeclaredOnly keeps an inherited method from being listed again under each subclass.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void TheAttributeTableGivesWhatAScanOfEveryMethodGives()
    {
        Assembly[] assemblies = [typeof(Builders).Assembly, typeof(BuildersTests).Assembly];
        var scanned = (
            from assembly in assemblies
            from type in assembly.GetTypes()
            where !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
            from method in type.GetMethods(Declared)
            where !method.IsSpecialName
            from mark in method.GetCustomAttributes<BuilderAttribute>(inherit: false)
            select Describe(mark, method)).ToList();
        var found = Builders.All<BuilderAttribute>()
            .Where(built => assemblies.Contains(built.Method.Module.Assembly))
            .Select(built => Describe(built.Mark, built.Method))
            .ToList();

        // Sorting makes order irrelevant, while a missing or doubled entry still fails.
        Assert.Equal(scanned.Order(), found.Order());
        Assert.Contains(
            found, built => built.StartsWith("TemplateAttribute Test/Builders/Generic in ", StringComparison.Ordinal));
        // One method with two marks must give two entries.
        Assert.Equal(2, found.Count(built => built.EndsWith(nameof(Twice), StringComparison.Ordinal)));
    }

    private static string Describe(BuilderAttribute mark, MethodInfo method) =>
        $"{mark.GetType().Name} {mark.Key} in {method.DeclaringType}.{method.Name}";

    [Template("Test/Builders/Once")]
    [Template("Test/Builders/Twice")]
    private static GameObject Twice() => new("Twice");

    /// <summary>
    /// A marked method inside an open generic type must be listed although it cannot be invoked
    /// without a T.
    /// </summary>
    private static class Holder<T>
    {
        [Template("Test/Builders/Generic")]
        private static GameObject Build() => new(typeof(T).Name);
    }
}
