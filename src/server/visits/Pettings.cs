namespace Server;

/// <summary>
/// What the caller may do with the Brumbits of a home. At home each Brumbit has its own cooldown; a visitor has one for all
/// the Brumbits of an owner, and harvests only at a friend's.
/// </summary>
[PerCall]
public sealed class Pettings(Call call, Db db, Catalog catalog, PettingRules rules, Brumbits brumbits, Relations relations)
    : IHomeContributor, IRedDotSource
{
    public void Contribute(GetHomeInfoResponse home) => home.PettingInfos.Add(InHomeOf(call.Mid));

    /// <summary>
    /// Lit while a friend's cast Brumbit may be petted (the caller's rest at that home is over) or harvested (its gauge is full).
    /// Asked after every call, so it is one query over all the friends, each read from their own Brumbits.
    /// </summary>
    public IEnumerable<Enum> LitDots() => db.Any($"""
        SELECT 1 FROM relations
        JOIN brumbits ON brumbits.mid = other_mid AND cast_order > 0
        LEFT JOIN pettings ON pettings.mid = {call.Mid} AND brumbit_seq = brumbits.seq
        WHERE relations.mid = {call.Mid} AND status = {Relation.Friend}
        AND (coalesce(gauge, 0) >= {rules.PettingsToHarvest} OR coalesce((
            SELECT max(rest.cooldown_end_at) FROM brumbits AS theirs
            CROSS JOIN pettings AS rest ON rest.mid = {call.Mid} AND rest.brumbit_seq = theirs.seq
            WHERE theirs.mid = other_mid), 0) <= {call.Now})
        LIMIT 1
        """) ? [VisitFlag.PetBuddy] : [];

    public List<PettingInfo> InHomeOf(string owner) => brumbits.CastOf(owner).ConvertAll(Describe);

    public bool HasSomethingToDo(string owner) =>
        brumbits.CastOf(owner).Select(Describe).Any(info => info.CanPetting || info.CanHarvest);

    public PettingInfo Describe(OwnedBrumbit brumbit)
    {
        var (gauge, ownCooldown) =
            db.First<(int, long)>(
                $"SELECT gauge, cooldown_end_at FROM pettings WHERE mid = {call.Mid} AND brumbit_seq = {brumbit.Seq}");
        var isMine = call.IsBy(brumbit.Mid);
        var wait = Math.Max(0, (isMine ? ownCooldown : VisitorCooldownEnd(brumbit.Mid)) - call.Now);
        return new PettingInfo
        {
            BrumbitSeq = brumbit.Seq,
            BrumbitId = brumbit.ItemId,
            Gauge = gauge,
            MaxGauge = rules.PettingsToHarvest,
            CanPetting = wait == 0,
            CooldownEndAt = wait == 0 ? 0 : call.Now + wait,
            RemainingCooldownMillis = wait,
            CanHarvest = gauge >= rules.PettingsToHarvest && (isMine || relations.AreFriends(call.Mid, brumbit.Mid)),
            HarvestBoltOptions =
            {
                catalog[brumbit.ItemId].BrumbitInfo.Elements.Select(element => catalog.In(element).First().ItemId)
            },
        };
    }

    public PettingTargetCooldown CooldownOn(string owner)
    {
        var wait = call.IsBy(owner) ? 0 : Math.Max(0, VisitorCooldownEnd(owner) - call.Now);
        return new()
        {
            TargetMid = owner,
            CanPetting = wait == 0,
            CooldownEndAt = wait == 0 ? 0 : call.Now + wait,
            RemainingCooldownMillis = wait,
        };
    }

    public void Pet(OwnedBrumbit brumbit)
    {
        var restsUntil = call.Now
            + Call.Minute * (call.IsBy(brumbit.Mid) ? rules.OwnCooldownMinutes : rules.VisitorCooldownMinutes);
        db.Run($"""
            INSERT INTO pettings VALUES ({call.Mid}, {brumbit.Seq}, 1, {restsUntil})
            ON CONFLICT DO UPDATE SET gauge = min(gauge + 1, {rules.PettingsToHarvest}), cooldown_end_at = {restsUntil}
            """);
    }

    public void EmptyGauge(OwnedBrumbit brumbit) =>
        db.Run($"UPDATE pettings SET gauge = 0 WHERE mid = {call.Mid} AND brumbit_seq = {brumbit.Seq}");

    // From the owner's Brumbits, which a garage bounds, never from all that the caller has ever petted.
    private long VisitorCooldownEnd(string owner) => db.First<long>($"""
        SELECT coalesce(max(cooldown_end_at), 0) FROM brumbits
        CROSS JOIN pettings ON pettings.mid = {call.Mid} AND brumbit_seq = brumbits.seq
        WHERE brumbits.mid = {owner}
        """);
}
