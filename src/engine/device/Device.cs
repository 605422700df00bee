namespace Engine;

/// <summary>
/// The device's services, each behind a small interface. The host registers its own forms before the first frame.
/// </summary>
public static class Device
{
    private static readonly Dictionary<Type, object> Services = [];

    public static void Register<T>(T service) where T : class => Services[typeof(T)] = service;

    public static T? Find<T>() where T : class => Services.GetValueOrDefault(typeof(T)) as T;

    public static T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"This host has no {typeof(T).Name}.");

    internal static void Reset() => Services.Clear();
}
