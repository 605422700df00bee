namespace Server;

/// <summary>A player who has finished the tutorial, for trying out what comes after it.</summary>
public sealed record ReadyPlayer
{
    public string Nickname { get; init; } = "Robin";

    /// <summary>
    /// A tutorial outfit's id, worn as it is. Left out, the nickname chooses among those outfits and the neighbours' styles, so
    /// that ready players look like different people, and one name always like the same one.
    /// </summary>
    public string? Look { get; init; }

    public int Level { get; init; } = 1;

    /// <summary>The balance; left out, that of a new player.</summary>
    public long? Rubies { get; init; }

    /// <inheritdoc cref="Rubies"/>
    public long? Coins { get; init; }

    /// <summary>
    /// Item ids of Brumbits beside the first on offer in the tutorial; they are cast as far as the rules allow.
    /// </summary>
    public string[] Brumbits { get; init; } = [];

    /// <summary>Further belongings of any kind.</summary>
    public (string ItemId, int Count)[] Items { get; init; } = [];

    /// <summary>Whether the starter missions are running.</summary>
    public bool HasChallenge { get; init; }

    /// <summary>Whether login bonuses come from the first home on; left out, the player never receives one.</summary>
    public bool HasLoginBonus { get; init; }

    /// <summary>The one-time guides that are still to be shown; all others count as done.</summary>
    public TutorialStepType[] PendingSteps { get; init; } = [];
}

[PerCall]
public sealed class ReadyPlayers(
    Catalog catalog, TutorialRules rules, NeighbourRules neighbourRules, Accounts accounts, Tutorials tutorials, Players players,
    Outfits outfits, Levels levels, Wallets wallets, Rewards rewards, Brumbits brumbits, Challenges challenges,
    LoginBonuses loginBonuses)
{
    public NewAccount Create(ReadyPlayer player)
    {
        var account = accounts.Create(deviceId: null);
        var mid = account.Mid;
        tutorials.Start(mid);
        var (look, theme) = player.Look is { } chosen ? (chosen, "") : StyleOf(player.Nickname);
        tutorials.SelectAvatar(mid, look, player.Nickname);
        if (theme.Length > 0)
        {
            var preset = catalog.TutorialOutfits.First(preset => preset.Id == look);
            outfits.Give(mid, new Stylist(catalog.Items).NeighbourOutfit(preset, theme, catalog.TutorialOutfits));
            players.SetThumbs(mid, Portraits.NeighbourBody(look, theme), Portraits.NeighbourFace(look, theme));
        }

        tutorials.SelectBrumbit(mid, rules.Brumbits[0]);
        tutorials.SelectGarage(mid, rules.Garages[0].Id);

        levels.Set(mid, player.Level);
        wallets.Set(mid, player.Rubies, player.Coins);
        brumbits.GiveCast(mid, player.Brumbits);
        rewards.Grant(mid, player.Items.Select(item => catalog.Product(item.ItemId, item.Count)));
        tutorials.Complete(mid);
        foreach (var step in Enum.GetValues<TutorialStepType>().Skip(1).Except(player.PendingSteps))
            tutorials.CompleteStep(mid, step);
        if (player.HasChallenge)
            challenges.Open(mid);
        if (player.HasLoginBonus)
            loginBonuses.Join(mid);
        else
            loginBonuses.Leave(mid);
        return account;
    }

    // Only pairs whose pictures the content builder paints.
    private (string Look, string Theme) StyleOf(string nickname)
    {
        List<(string Look, string Theme)> styles =
        [
            .. catalog.TutorialOutfits.Select(preset => (preset.Id, "")),
            .. neighbourRules.Neighbours.Select(neighbour => (neighbour.Look, neighbour.Theme)).Distinct(),
        ];
        return styles[
            (int)(Mix(nickname.Aggregate(2166136261u, (sum, letter) => (sum ^ letter) * 16777619u)) % (uint)styles.Count)];
    }

    // Spreads names that differ in a letter or two over the whole list.
    private static uint Mix(uint hash)
    {
        hash = (hash ^ (hash >> 16)) * 0x85ebca6bu;
        hash = (hash ^ (hash >> 13)) * 0xc2b2ae35u;
        return hash ^ (hash >> 16);
    }
}
