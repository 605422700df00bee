namespace Tamsel.Billing;

/// <summary>The server's side of a purchase: a charge number before it, the charge after it, and a last word.</summary>
public interface IValidationProcessor
{
    Task<IValidateStartResponse> StartValidate(StoreProduct product);

    Task<IValidateProcessResponse> ValidateProcess(StoreProduct product, IValidationDataParam param);

    Task<IValidateCompleteResponse> ValidateComplete(StoreProduct product, IValidationDataParam param);
}

public interface IValidateStartResponse
{
    bool HasError { get; }
    string ChargeNo { get; }
}

public interface IValidateProcessResponse
{
    bool HasError { get; }
    bool NeedRetry { get; }
}

public interface IValidateCompleteResponse
{
    bool HasError { get; }
}
