namespace Server;

/// <param name="Brumbits">Item ids.</param>
/// <param name="StarterItems">Given at sign-up, beside the items that the catalogue marks as everyone's.</param>
[WorldFile("tutorial.json")]
public sealed record TutorialRules(string[] Brumbits, TutorialRules.Garage[] Garages, string[] Nicknames, Product[] StarterItems)
{
    public sealed record Garage(string Id, string Theme);
}
