/*
 * Runs the racing pass of the current season for the calling player. The season and its pass ID
 * are worked out from today's day and the rules, and the current step from the rows in
 * racing_pass_steps; neither is stored. A free step goes through Claim. A paid one is checked by
 * Reserve and written by Deliver, and Confirm then only reports it. Both ways end in Complete,
 * which writes the row and grants the rewards.
 */
using State = App.Proto.StepState.Types.Enum;

namespace Server;

/// <summary>
/// The racing pass: its steps are taken in order, a free one by a claim and a paid one by the store's charge. A step's rewards
/// are granted when its row is written, which happens once.
/// </summary>
[PerCall]
public sealed class RacingPasses(
    Call call, Db db, Catalog catalog, RacingPassRules rules, StoreProducts products, Rewards rewards, Wallets wallets)
    : IPaidOffer, IHomeContributor, IRedDotSource
{
    public OfferType Type => OfferType.RacingPass;

    /// <summary>
    /// Counted from 0, and -1 before the first day of the first season. With Every at 7, the first
    /// seven days are season 0 and its pass ID ends in _1; before them the ID would end in _0.
    /// </summary>
    private long Season => rules.SeasonOf(call.Today);

    private string PassId => rules.PassIdOf(Season);

    public RacingPassMainResponse Describe()
    {
        Refusal.If(Season < 0, "There is no racing pass running.");
        var done = Completed(call.Mid, PassId);
        // Look has to name an outfit in the catalogue, because First throws when none matches.
        var look = catalog.TutorialOutfits.First(preset => preset.Id == rules.Look);
        // A season ends at the moment the next one starts, so there is no gap between passes.
        var end = rules.EndOf(Season);
        return new()
        {
            PassInfo = new()
            {
                PassId = PassId,
                Title = rules.Title,
                SetName = rules.SetName,
                StartTime = rules.StartOf(Season),
                EndTime = end,
                RemainingSeconds = Math.Max(0, (end - call.Now) / Call.Second),
            },
            Steps = { rules.Steps.Select((_, index) => DescribeStep(index + 1, done)) },
            CurrentStep = CurrentOf(done),
            Wallet = wallets.Describe(call.Mid),
            BaseFashionSet = new()
            {
                FashionSkinColor = look.SkinColor,
                FashionList =
                {
                    look.UseFashionList.Select(item =>
                        new EquippedFashion { ItemId = item.ItemId, Order = item.Order, Color = item.Color })
                },
            },
        };
    }

    public ClaimStepResponse Claim(int stepNumber)
    {
        // Settles the order first: a step that is done, locked or unknown is refused before its
        // price matters.
        var step = Current(stepNumber);
        Refusal.If(step.IsPaid, "That step is bought in the store.");
        // Has to come before the answer is built, which reads the completed steps again to show
        // this one as complete.
        Complete(call.Mid, PassId, stepNumber);
        return new()
        {
            UpdatedStep = DescribeStep(stepNumber, Completed(call.Mid, PassId)),
            Rewards = { step.Rewards },
            Wallet = wallets.Describe(call.Mid)
        };
    }

    /// <summary>Answers for a paid step that the store has delivered; it sells nothing itself.</summary>
    public PurchasePaidStepResponse Confirm(int stepNumber)
    {
        // Needs no check of the season: before the first one no step is complete, so the refusal
        // below covers it.
        var done = Completed(call.Mid, PassId);
        Refusal.Unless(done.Contains(stepNumber) && StepOf(stepNumber)?.IsPaid == true, "That step hasn't been paid for.");
        return new() { UpdatedStep = DescribeStep(stepNumber, done), Wallet = wallets.Describe(call.Mid) };
    }

    public string Reserve(int productNo, string offerId)
    {
        // Only the running pass can be bought, so an offer ID kept from an earlier season is
        // refused here, although Deliver would still honour one already paid for.
        if (Parse(offerId) is not ({ } passId, var stepNumber) || passId != PassId)
            throw new Refusal("That pass has ended.");

        var step = Current(stepNumber);
        // The product has to be the step's own, or the payment for one product could buy a step
        // priced by another.
        Refusal.Unless(step.IsPaid && step.ProductNo == productNo, "That step isn't for sale.");
        return offerId;
    }

    // A step has no limit to check again: a second payment for it brings the product's rubies, and the step's rewards only once.
    public void CheckStillFor(string offerId)
    {
    }

    // A step of an earlier pass that was paid for is delivered too.
    public void Deliver(string offerId)
    {
        // Checks neither the season nor the order, since the payment has been made. A step number
        // that the rules don't hold is passed over, because Complete needs the step for its
        // rewards.
        if (Parse(offerId) is ({ } passId, var stepNumber) && StepOf(stepNumber) is not null)
            Complete(call.Mid, passId, stepNumber);
    }

    public void Contribute(GetHomeInfoResponse home)
    {
        // The icon goes once every step is complete, even if the season still has days left.
        if (Season >= 0 && Completed(call.Mid, PassId).Count < rules.Steps.Length)
            home.HomeIcons.Add(new HomeIconInfo { Type = HomeIconType.Spass, IsActive = true, EndTime = rules.EndOf(Season) });
    }

    public IEnumerable<Enum> LitDots()
    {
        // Lit only while a free step is waiting. When all are complete, CurrentOf gives one past
        // the last, StepOf gives null and the pattern doesn't match.
        if (Season >= 0 && StepOf(CurrentOf(Completed(call.Mid, PassId))) is { IsPaid: false })
            yield return PassFlag.Active;
    }

    /// <summary>
    /// Reads "passId:step", so "spring_2:4" gives step 4 of spring_2. Any other number of parts, or
    /// a step that isn't a number, gives null; a pass ID must therefore hold no colon.
    /// </summary>
    private static (string PassId, int Step)? Parse(string offerId) =>
        offerId.Split(':') is [var passId, var number] && int.TryParse(number, out var step) ? (passId, step) : null;

    /// <summary>
    /// Steps are numbered from 1. Zero, negative numbers and those past the last give null.
    /// </summary>
    private RacingPassRules.Step? StepOf(int stepNumber) => rules.Steps.ElementAtOrDefault(stepNumber - 1);

    private RacingPassRules.Step Current(int stepNumber)
    {
        Refusal.If(Season < 0, "There is no racing pass running.");
        // The second test matters when all is done: with 10 steps complete the current one is 11,
        // which a request could match although no such step exists.
        Refusal.Unless(stepNumber == CurrentOf(Completed(call.Mid, PassId)) && StepOf(stepNumber) is not null,
            "Take the steps of the pass in order.");
        return StepOf(stepNumber)!;
    }

    /// <summary>The first step that is not complete; one past the last when all are.</summary>
    private int CurrentOf(HashSet<int> done) => Enumerable.Range(1, rules.Steps.Length + 1).First(step => !done.Contains(step));

    /// <summary>
    /// Rewards hang on the insert having added a row, so a repeated claim or delivery that adds
    /// none grants nothing. The step must exist in the rules.
    /// </summary>
    private void Complete(string mid, string passId, int stepNumber)
    {
        if (db.Run($"INSERT OR IGNORE INTO racing_pass_steps VALUES ({mid}, {passId}, {stepNumber}, {call.Now})") == 1)
            rewards.Grant(mid, StepOf(stepNumber)!.Rewards);
    }

    private HashSet<int> Completed(string mid, string passId) =>
        [.. db.All<int>($"SELECT step FROM racing_pass_steps WHERE mid = {mid} AND pass_id = {passId}")];

    /// <summary>
    /// With steps 1 and 2 done out of 5, those are Complete, 3 is Payable or Unlockable by its
    /// price, and 4 and 5 are Locked.
    /// </summary>
    private RacingPassStepInfo DescribeStep(int stepNumber, HashSet<int> done)
    {
        var step = StepOf(stepNumber)!;
        var current = CurrentOf(done);
        return new()
        {
            StepNumber = stepNumber,
            State = done.Contains(stepNumber) ? State.Complete
                : stepNumber != current ? State.Locked
                : step.IsPaid ? State.Payable
                : State.Unlockable,
            Reward = { step.Rewards },
            InAppProduct = step.IsPaid ? products.Offer(step.ProductNo).Describe() : null,
            Order = step.Order,
            Color = step.Color,
        };
    }
}
