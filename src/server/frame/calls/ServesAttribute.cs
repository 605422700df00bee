namespace Server;

/// <summary>
/// Answers rpcs of a generated service: each public method that is named after one takes its request (or nothing) and returns
/// its response (or nothing, for a response without fields). Several classes may share a service.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ServesAttribute(Type service) : PerCallAttribute
{
    public Type Service => service;
}

/// <summary>The rpc needs no token.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class AnonymousAttribute : Attribute;

/// <summary>The rpc answers a permanently banned player too, because the game calls it on its way to telling them.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class EvenWhenBannedAttribute : Attribute;

/// <summary>
/// The rpc makes a token, as a sign-in does: like an anonymous one, it writes for a player who is not playing yet, so its
/// writes take turns with the players' only for a part of the writer's time.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class IssuesTokensAttribute : Attribute;
