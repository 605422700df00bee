/*
 * Binds one rpc to the service method that answers it: the constructor checks the method's shape
 * and reads its attributes once, and Invoke then calls it by reflection.
 */
using System.Reflection;
using Microsoft.Extensions.DependencyInjection;

namespace Server;

/// <summary>The method that answers one rpc.</summary>
internal sealed class Rpc
{
    private readonly MethodInfo method;
    private readonly Type responseType;
    private readonly bool takesRequest;

    public Rpc(MethodInfo method, Type requestType, Type responseType)
    {
        var parameters = method.GetParameters();
        // Types must match exactly: a method returning void or taking nothing passes, but one
        // returning a Task of the response throws here.
        if (parameters.Length > 1 || parameters.Any(parameter => parameter.ParameterType != requestType)
            || (method.ReturnType != responseType && method.ReturnType != typeof(void)))
        {
            throw new InvalidOperationException(
                $"{method.Name} must take a {requestType.Name} and return a {responseType.Name}.");
        }

        this.method = method;
        this.responseType = responseType;
        takesRequest = parameters.Length == 1;
        IsAnonymous = method.IsDefined(typeof(AnonymousAttribute));
        AnswersBanned = method.IsDefined(typeof(EvenWhenBannedAttribute));
        IsBeforePlay = IsAnonymous || method.IsDefined(typeof(IssuesTokensAttribute));
    }

    public bool IsAnonymous { get; }

    /// <summary>Signs up, signs in or renews a token: work for a player who is not playing yet.</summary>
    public bool IsBeforePlay { get; }

    public bool AnswersBanned { get; }

    public object Invoke(IServiceProvider services, object request)
    {
        // Looked up by the type that declares the method, so an inherited method needs its base
        // class registered.
        var service = services.GetRequiredService(method.DeclaringType!);
        // A Refusal thrown inside surfaces as itself, not wrapped in TargetInvocationException; a
        // void method or null result becomes an empty response.
        return method.Invoke(service, BindingFlags.DoNotWrapExceptions, null, takesRequest ? [request] : null, null)
            ?? Activator.CreateInstance(responseType)!;
    }
}
