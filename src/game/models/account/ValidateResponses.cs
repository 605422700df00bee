/*
 * Carries the outcomes of the start, process and complete steps of validating a purchase.
 */
using Tamsel.Billing;

namespace App.InAppStore;

public sealed class ValidateStartResponse(GetChargeNoResponse? response = null) : IValidateStartResponse
{
    /// <summary>
    /// A null response yields an empty charge number, so it counts as an error too.
    /// </summary>
    public bool HasError => ChargeNo.Length == 0;
    public string ChargeNo => response?.ChargeNo ?? "";
}

public sealed record ValidateProcessResponse(bool HasError, bool NeedRetry) : IValidateProcessResponse;

public sealed class ValidateCompleteResponse : IValidateCompleteResponse
{
    public bool HasError => false;
}
