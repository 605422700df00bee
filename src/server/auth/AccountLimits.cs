namespace Server;

/// <summary>What one account, and one address, may hold of the server.</summary>
public sealed record AccountLimits
{
    /// <summary>
    /// Tokens of one account that are good at once: each device keeps its newest, so this is how many devices may play as the
    /// account together. A sign-in past it retires the account's oldest.
    /// </summary>
    public int LiveTokens { get; init; } = 10;

    /// <summary>New accounts that one address may make each minute, past its burst.</summary>
    public double SignUpsPerMinute { get; init; } = 3;

    /// <summary>New accounts that one address may make at once: a family, or a class, starting the game together.</summary>
    public int SignUpBurst { get; init; } = 10;

    /// <summary>
    /// New accounts that all addresses together may make in a minute, at once or one a second: a group of that many may start
    /// together, and the rest of a larger one a few seconds later.
    /// </summary>
    public int SignUpsPerMinuteInAll { get; init; } = 60;

    /// <summary>
    /// New accounts that all addresses together may make in an hour: more players than the server holds connections for at
    /// its least open-file limit, so that only many addresses making accounts for nobody meet it.
    /// </summary>
    public int SignUpsPerHourInAll { get; init; } = 600;

    /// <summary>
    /// The room that the allowances of all addresses keep, in the minute's and in the hour's, for addresses that have not been
    /// signing up in the hour (tried once at most): many addresses making accounts without end leave it to a player who comes
    /// to the game from a new one.
    /// </summary>
    public int SignUpsKeptForNewAddresses { get; init; } = 10;

    /// <summary>
    /// How long an account that never finished the tutorial waits for its player to sign in again before it is removed. An
    /// account that was linked to a sign-in provider or that paid stays.
    /// </summary>
    public TimeSpan AbandonedAfter { get; init; } = TimeSpan.FromDays(7);
}
