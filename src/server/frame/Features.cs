using System.Reflection;
using Grpc.AspNetCore.Server.Model;
using Microsoft.Extensions.DependencyInjection;

namespace Server;

/// <summary>
/// Made anew for each call that asks for it, with what its constructor names; also offered under its interfaces.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public class PerCallAttribute : Attribute;

/// <summary>One for the whole server, so it must not keep anything that belongs to a call.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SingletonAttribute : Attribute;

/// <summary>A record that is read, when first asked for, from this JSON file under content/world.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class WorldFileAttribute(string path) : Attribute
{
    public string Path => path;
}

/// <summary>Puts built-in data into the database. Runs at every start, so it must leave alone what it has made before.</summary>
public interface ISeeder
{
    /// <summary>Lower runs first; the neighbours come before the default.</summary>
    int Order => 0;

    void Seed();
}

/// <summary>Finds the features' classes by their attributes.</summary>
public static class Features
{
    public static IReadOnlyList<Type> Types { get; } =
        [.. typeof(Features).Assembly.GetExportedTypes().OrderBy(type => type.Name)];

    internal static IServiceCollection AddFeatures(this IServiceCollection services)
    {
        services.AddSingleton<IServiceMethodProvider<RpcBinder>>(provider => provider.GetRequiredService<RpcBinder>());
        foreach (var type in Types)
        {
            if (type.IsDefined(typeof(SingletonAttribute)))
            {
                services.AddSingleton(type);
            }
            else if (type.GetCustomAttribute<WorldFileAttribute>() is { } file)
            {
                services.AddSingleton(type, provider => provider.GetRequiredService<World>().Read(file.Path, type));
            }
            else if (type.IsDefined(typeof(PerCallAttribute)))
            {
                services.AddScoped(type);
                foreach (var contract in type.GetInterfaces().Where(contract => contract.Assembly == type.Assembly))
                    services.AddScoped(contract, provider => provider.GetRequiredService(type));
            }
        }

        return services;
    }
}
