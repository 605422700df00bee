using System.Text.Json;
using Grpc.Core;

namespace App.Network;

/// <summary>The server's explanation of a refused call, read from the JSON in its status detail.</summary>
public sealed class GrpcErrorInfo(RpcException e)
{
    /// <summary>Null when the status carried no usable detail.</summary>
    public Detail? ErrorDetail { get; } = ParseDetail<Detail>(e);

    public override string ToString() =>
        ErrorDetail is { } detail ? $"msg: {detail.msg}, res: {detail.res}, trans: {detail.trans}" : "";

    internal static T? ParseDetail<T>(RpcException e)
        where T : class
    {
        try
        {
            return string.IsNullOrEmpty(e.Status.Detail) ? null : JsonSerializer.Deserialize<T>(e.Status.Detail);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public sealed record Detail(string? msg, ResultType res, ProtoTransitionType trans);
}
