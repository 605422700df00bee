/*
 * Checks by reflection, without starting a server, that each rpc the generated gRPC code binds has
 * a method on a type marked with ServesAttribute. RpcsOfTheProtocol lets every generated service
 * bind itself to a Names recorder, and the test looks up the resulting "service.method" names
 * among the served ones, ignoring case.
 */
using System.Reflection;

namespace Server.Tests;

public sealed class ProtocolTests
{
    [Fact]
    public void EveryRpcOfTheProtocolIsServed()
    {
        var served = Features.Types
            .Where(type => type.GetCustomAttribute<ServesAttribute>() != null)
            .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Select(method => $"{type.GetCustomAttribute<ServesAttribute>()!.Service.Name}.{method.Name}".ToLowerInvariant()))
            .ToHashSet();
        var rpcs = RpcsOfTheProtocol().ToList();
        var missing = rpcs.Where(rpc => !served.Contains(rpc.ToLowerInvariant())).ToList();
        // Without this floor, a search that found no rpcs would leave nothing missing and pass.
        Assert.True(rpcs.Count > 150, $"Only {rpcs.Count} rpcs were found.");
        Assert.True(missing.Count == 0, $"Of {rpcs.Count} rpcs, none serves {string.Join(", ", missing)}.");
    }

    private static IEnumerable<string> RpcsOfTheProtocol()
    {
        var protocol = typeof(App.Proto.TutorialStepType).Assembly;
        foreach (var service in protocol.GetExportedTypes())
        {
            // Generated services overload BindService; the one returning void takes a binder.
            var bind = service.GetMethods()
                .SingleOrDefault(method => method.Name == "BindService" && method.ReturnType == typeof(void));
            if (bind == null)
                continue;
            var names = new Names();
            bind.Invoke(null, [names, null]);
            foreach (var name in names.Methods)
                yield return $"{service.Name}.{name}";
        }
    }

    private sealed class Names : ServiceBinderBase
    {
        public List<string> Methods { get; } = [];

        /// <summary>
        /// Only unary calls are recorded; the base class throws for streaming ones, which would
        /// fail the test.
        /// </summary>
        public override void AddMethod<TRequest, TResponse>(
            Method<TRequest, TResponse> method, UnaryServerMethod<TRequest, TResponse>? handler) =>
            Methods.Add(method.Name);
    }
}
