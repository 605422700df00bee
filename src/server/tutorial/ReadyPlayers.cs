namespace Server;

/// <summary>A player who has finished the tutorial, for trying out what comes after it.</summary>
public sealed record ReadyPlayer
{
    public string Nickname { get; init; } = "Robin";

    /// <summary>A tutorial outfit's id; left out, the first.</summary>
    public string? Look { get; init; }

    public int Level { get; init; } = 1;

    /// <summary>The balance; left out, that of a new player.</summary>
    public long? Rubies { get; init; }

    /// <inheritdoc cref="Rubies"/>
    public long? Coins { get; init; }

    /// <summary>Item ids of Brumbits beside the first on offer in the tutorial; they are cast as far as the rules allow.</summary>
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
    Catalog catalog, TutorialRules rules, Accounts accounts, Tutorials tutorials, Levels levels, Wallets wallets, Rewards rewards,
    Brumbits brumbits, Challenges challenges, LoginBonuses loginBonuses)
{
    public NewAccount Create(ReadyPlayer player)
    {
        var account = accounts.Create(deviceId: null);
        var mid = account.Mid;
        tutorials.Start(mid);
        tutorials.SelectAvatar(mid, player.Look ?? catalog.TutorialOutfits[0].Id, player.Nickname);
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
}
