/*
 * At endpoint discovery, groups the classes that carry ServesAttribute by service and has the
 * service's generated BindService walk its rpcs past a Collector. The Collector takes each
 * matching handler out of a shared dictionary and registers a unary call: the gate wraps the
 * parsing of the request, and the runner serves it. A handler still in the dictionary afterwards
 * matched no rpc, which raises an exception.
 */
using System.Reflection;
using Grpc.AspNetCore.Server.Model;
using Google.Protobuf;
using Grpc.Core;

namespace Server;

/// <summary>Ties each rpc of the protocol to the method of its name in the classes that serve its service.</summary>
[Singleton]
public sealed class RpcBinder(CallRunner runner, RequestGate gate) : IServiceMethodProvider<RpcBinder>
{
    public void OnServiceMethodDiscovery(ServiceMethodProviderContext<RpcBinder> context)
    {
        foreach (var classes in Features.Types.GroupBy(type => type.GetCustomAttribute<ServesAttribute>()?.Service))
        {
            // Types without the attribute fall into one group with a null key, skipped here.
            if (classes.Key is not { } service)
                continue;

            // Throws when two handlers of a service share a name, even from different classes or
            // differing only in case.
            var handlers = classes.SelectMany(Handlers).ToDictionary(method => method.Name, StringComparer.OrdinalIgnoreCase);
            // The generated class has two BindService overloads; the void one takes a binder.
            var bind = service.GetMethods().Single(method => method.Name == "BindService" && method.ReturnType == typeof(void));
            // No service instance is passed, as the Collector ignores the handler it is offered.
            bind.Invoke(
                null, BindingFlags.DoNotWrapExceptions, null, [new Collector(context, runner, gate, handlers), null], null);
            if (handlers.Values.FirstOrDefault() is { } stray)
                throw new InvalidOperationException(
                    $"{stray.DeclaringType!.Name}.{stray.Name} is public but no rpc of {service.Name}.");
        }
    }

    private static IEnumerable<MethodInfo> Handlers(Type type)
    {
        // Public methods that implement an interface are not taken for rpcs, so they need no
        // match.
        var ofInterfaces = type.GetInterfaces().SelectMany(contract => type.GetInterfaceMap(contract).TargetMethods);
        return type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Except(ofInterfaces);
    }

    private sealed class Collector(
        ServiceMethodProviderContext<RpcBinder> context, CallRunner runner, RequestGate gate,
        Dictionary<string, MethodInfo> handlers)
        : ServiceBinderBase
    {
        public override void AddMethod<TRequest, TResponse>(
            Method<TRequest, TResponse> method, UnaryServerMethod<TRequest, TResponse>? handler)
        {
            // Removing marks the handler as bound; an rpc without one is left unregistered.
            if (!handlers.Remove(method.Name, out var target))
                return;

            var rpc = new Rpc(target, typeof(TRequest), typeof(TResponse));
            var read = method.RequestMarshaller.ContextualDeserializer;
            // The original deserializer runs inside the gate's callback, so the gate decides when
            // the body is parsed.
            var checkedRequests = Marshallers.Create(
                method.RequestMarshaller.ContextualSerializer,
                body => (TRequest)(object)gate.Read(method.FullName, () => (IMessage)read(body)));
            var checkedMethod = new Method<TRequest, TResponse>(
                method.Type, method.ServiceName, method.Name, checkedRequests, method.ResponseMarshaller);
            context.AddUnaryMethod(
                checkedMethod, [], async (_, request, call) => (TResponse)await runner.ServeAsync(rpc, request, call));
        }
    }
}
