using Engine.Bundles;

namespace Tamsel.AssetManagement;

/// <summary>Where downloadable content lives, where it is cached and how it is fetched.</summary>
public interface IContext : IDisposable
{
    string CachePath { get; }

    RemoteAccessData Remote { get; }

    SecureData? Security { get; }

    IWebRequest<AssetBundle> WebRequest { get; }
}

/// <summary>The context in force, for the providers, which hold no reference to the service.</summary>
public static class InternalContext
{
    public static IContext? Context { get; set; }

    internal static IContext Required => Context ?? throw new InvalidOperationException("No asset context is set.");
}
