using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Grpc.Core;

namespace Server;

/// <summary>Ends a call without changing anything. The game shows the message to the player as it stands.</summary>
public sealed class Refusal(string message, ResultCode result = ResultCode.ErrValidation) : Exception(message)
{
    public ResultCode Result => result;

    /// <summary>Keeps what the call wrote before it refused: a run that it refuses to believe stays over.</summary>
    public bool KeepsChanges { get; init; }

    public static void Unless(
        [DoesNotReturnIf(false)] bool condition, string message, ResultCode result = ResultCode.ErrValidation)
    {
        if (!condition)
            throw new Refusal(message, result);
    }

    public static void If([DoesNotReturnIf(true)] bool condition, string message, ResultCode result = ResultCode.ErrValidation) =>
        Unless(!condition, message, result);

    internal RpcException ToRpcException() => new(ToStatus());

    /// <summary>
    /// The status of the refusal, unless <paramref name="code"/> overrides its code; the detail is the same JSON.
    /// </summary>
    internal Status ToStatus(StatusCode? code = null)
    {
        var (status, transition) = result switch
        {
            ResultCode.ErrAuthenticated => (StatusCode.Unauthenticated, TransitionType.Types.Enum.Title),
            ResultCode.ErrSystem => (StatusCode.Internal, TransitionType.Types.Enum.None),
            _ => (StatusCode.InvalidArgument, TransitionType.Types.Enum.None),
        };
        return new Status(code ?? status, JsonSerializer.Serialize(new { msg = Message, res = result, trans = transition }));
    }
}
