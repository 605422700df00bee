namespace Tamsel;

public static class WebRequestExtension
{
    /// <summary>True once a request has ended without an answer or with an error status; false while it is under way.</summary>
    public static bool IsError(this Task<HttpResponseMessage> request) =>
        request.IsCompleted && (!request.IsCompletedSuccessfully || (int)request.GetAwaiter().GetResult().StatusCode >= 400);
}
