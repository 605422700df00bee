/*
 * Leads a player from sign-up to a completed tutorial, with the status in the tutorials row as the
 * gate for each step. Start creates that row and has to run first. Each select method checks that
 * the choice is on offer, asks Advance to move the status, and stores the choice and hands out its
 * goods only if it moved. The one-time guides in tutorial_steps are kept apart and don't depend on
 * the status.
 */
using Progress = App.Proto.TutorialStatus.Types.Enum;

namespace Server;

/// <summary>A new player's road to the home. A choice that has been made stands: making it again changes nothing.</summary>
[PerCall]
public sealed class Tutorials(
    Call call, Db db, Catalog catalog, TutorialRules rules, Players players, Items items, Rewards rewards,
    Outfits outfits, Rooms rooms, Brumbits brumbits, NewItemDots dots, GameEvents events)
{
    /// <summary>
    /// Needs the row that Start inserts, and fails for a player without one.
    /// </summary>
    public TutorialInfo Describe(string mid)
    {
        var row = db.First<Row>($"SELECT * FROM tutorials WHERE mid = {mid}")!;
        return new TutorialInfo
        {
            Status = row.Status,
            Selection = new()
            {
                SelectedAvatarSetId = row.AvatarSetId,
                SelectedBrumbitId = row.BrumbitId,
                SelectedInteriorId = row.InteriorId,
            },
            CreateTime = row.CreatedAt,
            UpdateTime = row.UpdatedAt,
        };
    }

    public Progress StatusOf(string mid) => db.First<Progress>($"SELECT status FROM tutorials WHERE mid = {mid}");

    public IEnumerable<TutorialStepProgress> Steps(string mid) =>
        db.All<(TutorialStepType Step, long At)>($"SELECT step, completed_at FROM tutorial_steps WHERE mid = {mid}")
            .Select(done => new TutorialStepProgress { StepType = done.Step, CompletedTime = done.At });

    /// <summary>False when it was completed before.</summary>
    public bool CompleteStep(string mid, TutorialStepType step) =>
        db.Run($"INSERT OR IGNORE INTO tutorial_steps VALUES ({mid}, {step}, {call.Now})") == 1;

    public void Start(string mid)
    {
        db.Run($"""
            INSERT INTO tutorials (mid, status, created_at, updated_at)
            VALUES ({mid}, {Progress.NotStarted}, {call.Now}, {call.Now})
            """);
        items.Ensure(mid, catalog.Items.Where(item => item.IsInitItem).Select(item => item.ItemId));
        rewards.Grant(mid, rules.StarterItems);
        // Raised last, so that listeners find the row and the starter items in place.
        events.Raise(mid, GameEventKind.SignedUp);
    }

    public void SelectAvatar(string mid, string setId, string nickname)
    {
        // An unknown id is refused before Advance, so the step stays open.
        var preset = catalog.TutorialOutfits.FirstOrDefault(set => set.Id == setId)
            ?? throw new Refusal("That outfit is not on offer.");
        // Ends a repeated choice before anything is written; otherwise a second call would rename
        // the player and give another outfit.
        if (!Advance(mid, Progress.AvatarSelected))
            return;

        db.Run($"UPDATE tutorials SET avatar_set_id = {setId} WHERE mid = {mid}");
        players.SetNickname(mid, nickname);
        players.SetThumbs(mid, Portraits.Body(setId), Portraits.Face(setId));
        outfits.Give(mid, new Stylist(catalog.Items).Outfit(preset));
    }

    public void SelectBrumbit(string mid, string itemId)
    {
        Refusal.Unless(rules.Brumbits.Contains(itemId), "That Brumbit is not on offer.");
        if (!Advance(mid, Progress.BrumbitSelected))
            return;

        db.Run($"UPDATE tutorials SET brumbit_id = {itemId} WHERE mid = {mid}");
        brumbits.GiveCast(mid, [itemId]);
    }

    public void SelectGarage(string mid, string garageId)
    {
        // The garage itself is needed below, as its theme furnishes the room, while only its id is
        // stored.
        var garage = rules.Garages.FirstOrDefault(offered => offered.Id == garageId)
            ?? throw new Refusal("That garage is not on offer.");
        if (!Advance(mid, Progress.GarageSelected))
            return;

        db.Run($"UPDATE tutorials SET interior_id = {garageId} WHERE mid = {mid}");
        rooms.Give(mid, new Stylist(catalog.Items).StarterRoom(garage.Theme));
    }

    public void Complete(string mid)
    {
        // Advance succeeds once for each player, so the dots are reset and the event raised a
        // single time.
        if (!Advance(mid, Progress.Completed))
            return;

        dots.Reset(mid);
        events.Raise(mid, GameEventKind.TutorialCompleted);
    }

    /// <summary>False when the player is there already.</summary>
    private bool Advance(string mid, Progress to)
    {
        var status = StatusOf(mid);
        // Relies on Progress values that follow each other without gaps in the order of the steps.
        // A garage chosen while only the avatar is selected is two steps ahead and refused; after
        // the Brumbit it passes.
        Refusal.If(status < to - 1, "An earlier step of the tutorial is still open.");
        // Repeating the comparison in the UPDATE lets the database decide: of several equal calls
        // one changes the row and gets true. A player already at or past the step keeps their
        // status and gets false.
        return db.Run($"UPDATE tutorials SET status = {to}, updated_at = {call.Now} WHERE mid = {mid} AND status < {to}") == 1;
    }

    /// <summary>
    /// Read from SELECT *, so it has to fit the columns of the tutorials table.
    /// </summary>
    private sealed record Row(
        Progress Status, string AvatarSetId, string BrumbitId, string InteriorId, long CreatedAt, long UpdatedAt);
}
