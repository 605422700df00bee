using System.Text.Json;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;

namespace App.Tests;

/// <summary>What each verb of <see cref="RpcCall"/> gives its caller for each way a call can end.</summary>
public sealed class RpcCallTests
{
    private static readonly Empty Answer = new();

    public enum Outcome
    {
        Answered,
        Refused,
        Lost,
        Cancelled,
        Unsent,
    }

    [Theory]
    [InlineData(Outcome.Answered, true, null)]
    [InlineData(Outcome.Refused, false, "Failed X: Not yours.")]
    [InlineData(Outcome.Lost, false, "Failed X: Status(StatusCode=\"Unavailable\", Detail=\"Lost on the way.\")")]
    [InlineData(Outcome.Unsent, false, "Failed X: ")]
    public async Task EachVerbGivesTheAnswerOrTheFailureInItsOwnShape(Outcome outcome, bool answered, string? thrown)
    {
        Assert.Same(answered ? Answer : null, await RpcCall.ResponseOf(Call(outcome)));
        Assert.Equal(answered, await RpcCall.Succeeds(Call(outcome)));
        Assert.Equal(!answered, (await RpcCall.OutcomeOf(Call(outcome))).HasError);

        // A lost call is told by the central handling; its caller knows it by its type, and a log by its words.
        var require = RpcCall.Require(Call(outcome), "Failed X: ");
        var failure = answered ? null : await Assert.ThrowsAnyAsync<InvalidOperationException>(() => require);
        Assert.Equal(thrown, failure?.Message);
        Assert.Equal(outcome == Outcome.Lost, failure is LostCallException);

        // Only a call that was made can fail the caller; one that no session made yields nothing.
        var ifMade = RpcCall.RequireIfMade(Call(outcome), "Failed X: ");
        if (outcome is Outcome.Unsent or Outcome.Answered)
            Assert.Same(outcome == Outcome.Answered ? Answer : null, await ifMade);
        else
            Assert.Equal(thrown, (await Assert.ThrowsAnyAsync<InvalidOperationException>(() => ifMade)).Message);
    }

    [Fact]
    public async Task ARefusalIsReadByItsCodeAndAnyOtherFailureIsOnlyAFailure()
    {
        static Exception? Gone(RpcFailure failed) =>
            failed.Refusal == ResultType.ErrFriendRequestNotFound ? new KeyNotFoundException(failed.Reason) : null;

        Assert.True(await RpcCall.Succeeds(Call(Outcome.Answered), Gone));
        Assert.Equal("Not yours.",
            (await Assert.ThrowsAsync<KeyNotFoundException>(() => RpcCall.Succeeds(Call(Outcome.Refused), Gone))).Message);
        Assert.False(await RpcCall.Succeeds(Call(Outcome.Refused, ResultType.ErrSystem), Gone));
        Assert.False(await RpcCall.Succeeds(Call(Outcome.Lost), Gone));

        var failures = new List<RpcFailure>();
        foreach (var outcome in new[] { Outcome.Unsent, Outcome.Lost, Outcome.Cancelled })
        {
            await Assert.ThrowsAsync<TimeoutException>(() =>
                RpcCall.Require(Call(outcome), failed => { failures.Add(failed); return new TimeoutException(); }));
        }

        Assert.Equal([(true, false, null), (false, false, null), (false, true, null)],
            failures.Select(failed => (failed.IsUnsent, failed.IsCancelled, failed.Refusal)));
    }

    /// <summary>
    /// Only what the server refused for what was asked is final; a fault of the server, a session to renew, a call turned away
    /// as too fast or too slow (with the same code in its detail), and a call with no answer may go through when asked again.
    /// </summary>
    [Theory]
    [InlineData(StatusCode.InvalidArgument, ResultType.ErrValidation, true)]
    [InlineData(StatusCode.Internal, ResultType.ErrSystem, false)]
    [InlineData(StatusCode.Unauthenticated, ResultType.ErrAuthenticated, false)]
    [InlineData(StatusCode.ResourceExhausted, ResultType.ErrValidation, false)]
    [InlineData(StatusCode.Unavailable, ResultType.ErrValidation, false)]
    [InlineData(StatusCode.Unavailable, null, false)]
    [InlineData(StatusCode.DeadlineExceeded, null, false)]
    public void ARefusalIsFinalOnlyWhenTheServerRefusedWhatWasAsked(StatusCode status, ResultType? code, bool isFinal)
    {
        var detail = code is { } refusal ? JsonSerializer.Serialize(new GrpcErrorInfo.Detail("No.", refusal, default)) : "";
        var error = new RpcException(new Status(status, detail));
        Assert.Equal(isFinal, new RpcFailure(error, code is null ? null : new GrpcErrorInfo(error)).IsFinalRefusal);
        Assert.False(new RpcFailure(new NoSessionException(), null).IsFinalRefusal);
    }

    [Fact]
    public async Task AFailureIsLoggedWithTheCallersOwnLineAndASuccessWithNone()
    {
        var logged = new List<string>();
        void Keep(LogEntry entry)
        {
            if (entry.Message.StartsWith("[RpcCallTests]", StringComparison.Ordinal))
                lock (logged)
                    logged.Add($"{entry.Level} {entry.Message}");
        }

        Log.Received += Keep;
        try
        {
            await RpcCall.ResponseOf(Call(Outcome.Answered), _ => "[RpcCallTests] answered");
            await RpcCall.ResponseOf(Call(Outcome.Refused), failed => $"[RpcCallTests] refused: {failed.Reason}");
            await RpcCall.ResponseOf(Call(Outcome.Lost), _ => null);
        }
        finally
        {
            Log.Received -= Keep;
        }

        Assert.Equal(["Error [RpcCallTests] refused: Not yours."], logged);
    }

    [Fact]
    public async Task AnEqualRequestThatTheQueueRefusesCountsAsAFailedCallAndNothingElseIsSwallowed()
    {
        Assert.Same(Answer, await RpcCall.ResponseOf(() => Call(Outcome.Answered)));
        Assert.Null(await RpcCall.ResponseOf<Empty>(() => throw new HttpRequestException("grpc_request_duplicate_err")));
        await Assert.ThrowsAsync<InvalidCastException>(() => RpcCall.ResponseOf<Empty>(() => throw new InvalidCastException()));
    }

    // The task of a call's outcome, or none for a call that no session could make.
    private static Task<RpcResult<Empty>>? Call(Outcome outcome, ResultType code = ResultType.ErrFriendRequestNotFound)
    {
        var detail = JsonSerializer.Serialize(new GrpcErrorInfo.Detail("Not yours.", code, default));
        var refusal = new RpcException(new Status(StatusCode.FailedPrecondition, detail));
        return outcome switch
        {
            Outcome.Answered => Task.FromResult(new RpcResult<Empty>(Answer, [])),
            Outcome.Refused => Task.FromResult(new RpcResult<Empty>(refusal, new GrpcErrorInfo(refusal))),
            Outcome.Lost => Task.FromResult(
                new RpcResult<Empty>(new RpcException(new Status(StatusCode.Unavailable, "Lost on the way.")), null)),
            Outcome.Cancelled => Task.FromResult(new RpcResult<Empty>(new OperationCanceledException(), null)),
            _ => null,
        };
    }
}
