/*
 * Passes each racing pass call straight to RacingPasses and returns its answer; the checks and
 * refusals are made there.
 */
namespace Server;

[Serves(typeof(RacingPass))]
public sealed class RacingPassService(RacingPasses passes)
{
    public RacingPassMainResponse RacingPassMain() => passes.Describe();

    public ClaimStepResponse ClaimStep(ClaimStepRequest request) => passes.Claim(request.StepNumber);

    public PurchasePaidStepResponse PurchasePaidStep(PurchasePaidStepRequest request) => passes.Confirm(request.StepNumber);
}
