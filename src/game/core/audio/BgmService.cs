namespace App.Asset;

/// <summary>The music stack: screens push their music and pop it when they go, and the top entry plays.</summary>
public static class BgmService
{
    private static readonly List<BgmResourceType> Stack = [];
    private static AudioPlayer? audioPlayer;

    static BgmService() => GameLoop.Resetting += () => Initialize(null);

    public static void Initialize(AudioPlayer? player)
    {
        audioPlayer = player;
        Stack.Clear();
    }

    public static void Push(BgmResourceType type, float crossFadeDuration = 1, bool loop = true)
    {
        Stack.Add(type);
        ApplyCurrentBgm(crossFadeDuration, loop);
    }

    public static void Pop(float crossFadeDuration = 1) => RemoveAt(Stack.Count - 1, crossFadeDuration);

    /// <summary>Removes the topmost entry of a type, wherever it stands.</summary>
    public static void Pop(BgmResourceType type, float crossFadeDuration = 1) =>
        RemoveAt(Stack.LastIndexOf(type), crossFadeDuration);

    /// <summary>Fades the music out and leaves the stack as it is.</summary>
    public static void Stop() => audioPlayer?.StopBgm();

    private static void RemoveAt(int index, float crossFadeDuration)
    {
        if (index >= 0)
        {
            Stack.RemoveAt(index);
            ApplyCurrentBgm(crossFadeDuration);
        }
    }

    /// <summary>With an empty stack the last music plays on, so that the next scene can fade from it.</summary>
    private static void ApplyCurrentBgm(float crossFadeDuration, bool loop = true)
    {
        if (Stack is [.., BgmResourceType.None])
        {
            Stop();
        }
        else if (Stack is [.., var top])
        {
            audioPlayer?.PlayBgmFromResources(top.ToResourcePath(), crossFadeDuration, loop);
        }
    }
}
