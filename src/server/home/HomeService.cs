namespace Server;

/// <summary>Adds a feature's share to the caller's home: an icon, a login bonus, announcements, petting state.</summary>
public interface IHomeContributor
{
    /// <summary>
    /// Runs before the player, their items and their wallet are filled in, so whatever it grants shows in them.
    /// </summary>
    void Contribute(GetHomeInfoResponse home);
}

[Serves(typeof(Home))]
public sealed class HomeService(
    Call call, Catalog catalog, Players players, Profiles profiles, Levels levels, Energy energy, Wallets wallets,
    Brumbits brumbits, Bans bans, ResponseHeaders headers, GameEvents events, IEnumerable<IHomeContributor> contributors)
{
    [EvenWhenBanned]
    public GetHomeInfoResponse GetHomeInfo()
    {
        var home = new GetHomeInfoResponse { Alert = new Alert(), LoginBonus = new LoginBonusHomeResult() };
        events.Raise(call.Mid, GameEventKind.HomeOpened);
        foreach (var contributor in contributors)
            contributor.Contribute(home);

        var player = players.Me;
        home.UserInfo = profiles.HomeInfoUser(player);
        home.UserInfo.UserLevelInfo = levels.Present();
        home.UseItem = profiles.UseItem(player);
        home.Wallet = wallets.Describe(call.Mid);
        home.BanInfo = bans.Describe(call.Mid);
        home.IsBrumbidexOpen = brumbits.IsBrumbidexOpen(call.Mid);

        // The game does not apply this answer's own wallet field.
        headers.SendWallet = true;
        return home;
    }

    /// <summary>Adds a whole tank on top of what is left.</summary>
    public ChargeEpResponse ChargeEp()
    {
        var before = energy.Describe(call.Mid);
        Refusal.If(before.CurrentEp >= before.MaxEp, "Your energy is full already.");
        wallets.SpendRubies(call.Mid, catalog.Settings.EpCharge.Cost);
        events.Raise(call.Mid, GameEventKind.EnergyCharged);
        return new() { UserEp = energy.Add(call.Mid, before.MaxEp), Wallet = wallets.Describe(call.Mid) };
    }
}
