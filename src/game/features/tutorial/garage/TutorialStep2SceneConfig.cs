namespace App.Tutorial;

/// <summary>
/// The places of the garage scene. The room is drawn from y -10 to 10, and no shot looks beyond that. The shots with the
/// characters are wide enough for the longest Brumbit, the player and the manager to stand side by side.
/// </summary>
public sealed class TutorialStep2SceneConfig : TutorialSceneConfig
{
    public Vector3 brumbitPosition = new(-2.5f, -3.5f, 0);

    public TutorialStep2SceneConfig()
    {
        myAvatarPosition = new(0.2f, -3.1f, 0);
        cameraShots =
        [
            new("initial", new(0, -1.4f, -10), orthoSize: 8.4f, duration: 0) { useLocalPosition = true },
            new("garage_default", new(0, -1.6f, 0), orthoSize: 8.4f, duration: 0),
            new("zoom_out", Vector3.Zero, orthoSize: 10, duration: 1.6f),
            new("reveal", new(0, -1.6f, 0), orthoSize: 8.4f, duration: 1.2f),
        ];
        bubbleSpawnPoints =
        [
            SoundWord("Click", -2.2f, 2.6f, BubbleAnimPreset.GarageBuild),
            SoundWord("Clank", 2.4f, 0.6f, BubbleAnimPreset.GarageBuild),
            SoundWord("Poof", -1.2f, 5.2f, BubbleAnimPreset.GarageBuild),
            SoundWord("Tada", 0, 3, BubbleAnimPreset.GarageTada),
        ];
    }

    private static BubbleSpawnPoint SoundWord(string word, float x, float y, BubbleAnimPreset preset) => new()
    {
        pointId = word,
        bubbleTemplate = TutorialBubbles.Template(word),
        worldPosition = new(x, y, 0),
        animPreset = preset,
        enterDuration = 0.25f,
        exitDuration = 0.2f,
        duration = preset == BubbleAnimPreset.GarageTada ? 1.4f : 0.7f,
    };
}
