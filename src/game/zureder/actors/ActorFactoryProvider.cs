namespace App.ZurEder;

/// <summary>How abilities reach the factory of the running stage.</summary>
public static class ActorFactoryProvider
{
    static ActorFactoryProvider() => GameLoop.Resetting += Clear;

    public static ActorFactory? Instance { get; private set; }

    public static bool IsInitialized => Instance != null;

    public static void Initialize(ActorFactory? factory) => Instance = factory ?? Instance;

    public static void Clear() => Instance = null;
}
