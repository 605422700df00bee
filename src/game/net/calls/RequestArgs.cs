/*
 * Holds the fixed options of a call: its flags, which failures are published and the caller's
 * cancellation token. The shorter constructors all end in the primary one and fill in what was
 * left out.
 */
namespace App.Network;

/// <summary>The options of one call.</summary>
public sealed class RequestArgs(RequestFlag flag, ErrorNotifyRule rule, CancellationToken cancellationToken)
{
    public const ErrorNotifyRule DefaultNotifyRule = ErrorNotifyRule.NotifyAll;

    /// <summary>
    /// Binds to the constructor whose parameters are all optional, so it shows the overlay, refuses
    /// duplicates, publishes all failures and carries a token that cannot fire.
    /// </summary>
    public static readonly RequestArgs Default = new();

    public RequestArgs(RequestFlag flag = RequestFlag.Default, ErrorNotifyRule rule = DefaultNotifyRule)
        : this(flag, rule, CancellationToken.None)
    {
    }

    public RequestArgs(ErrorNotifyRule rule)
        : this(RequestFlag.Default, rule)
    {
    }

    public RequestArgs(CancellationToken cancellationToken)
        : this(RequestFlag.Default, cancellationToken)
    {
    }

    public RequestArgs(RequestFlag flag, CancellationToken cancellationToken)
        : this(flag, DefaultNotifyRule, cancellationToken)
    {
    }

    public ErrorNotifyRule ErrorNotifyRule => rule;

    public CancellationToken CancellationToken => cancellationToken;

    public bool DisplayLoading => flag.Has(RequestFlag.Loading);

    public bool AllowDuplicate => flag.Has(RequestFlag.AllowDuplicate);
}
