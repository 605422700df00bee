namespace App.Tests.Shell;

/// <summary>
/// A feature opens another's screen through an opener interface, whose one implementation is found by its mark.
/// </summary>
public sealed class OpenerTests
{
    private static readonly Type[] Interfaces = [.. typeof(Openers).Assembly.GetTypes().Where(type =>
        type is { IsInterface: true, Namespace: "App" } && type.Name.EndsWith("Opener", StringComparison.Ordinal))];

    [Fact]
    public void EveryOpenerInterfaceHasOneMarkedImplementationThatTheLookupMakes()
    {
        var marked = Openers.Marked();  // throws on an interface opened twice, or on a mark its class does not implement
        Assert.NotEmpty(Interfaces);
        var wrong = Interfaces.Where(opener => marked.Count(pair => pair.Opens == opener) != 1)
            .Select(opener => $"{opener.Name} has {marked.Count(pair => pair.Opens == opener)} classes marked [Opener]")
            .Concat(marked.Where(pair => !Interfaces.Contains(pair.Opens))
                .Select(pair => $"{pair.Type.Name} opens {pair.Opens.Name}, which is no opener interface of App"))
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        foreach (var opener in Interfaces)
        {
            var made = typeof(Openers).GetMethod(nameof(Openers.Of))!.MakeGenericMethod(opener).Invoke(null, null);
            Assert.IsAssignableFrom(opener, made);
            Assert.Same(made, typeof(Openers).GetMethod(nameof(Openers.Of))!.MakeGenericMethod(opener).Invoke(null, null));
        }
    }
}
