namespace Engine;

/// <summary>Loads scenes additively from their <see cref="SceneTemplateAttribute"/> builders.</summary>
public static class SceneManager
{
    private const string EmptySceneName = "Empty";

    private static readonly List<Scene> Loaded = [];

    static SceneManager() => Loaded.Add(ActiveScene = new Scene(EmptySceneName));

    /// <summary>Where new objects go.</summary>
    public static Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that outlive scenes.</summary>
    public static Scene Persistent { get; } = new("DontDestroyOnLoad");

    public static IReadOnlyList<Scene> Scenes => Loaded;

    public static IEnumerable<GameObject> AllRoots => Loaded.Append(Persistent).SelectMany(scene => scene.Roots);

    public static Scene? GetSceneByName(string name) => Loaded.Find(scene => scene.Name == name);

    public static bool CanLoad(string name) => Builders.Find<SceneTemplateAttribute>(name) != null;

    /// <summary>Builds the scene at once. A builder that throws leaves nothing behind.</summary>
    public static Scene LoadScene(string name) => Load(name, activate: false);

    /// <summary>
    /// For the host: the first scene takes the place of the empty one, and is active before any of its hooks run.
    /// </summary>
    public static void LoadFirstScene(string name)
    {
        var empty = ActiveScene;
        Load(name, activate: true);
        empty.DestroyRoots();
        Loaded.Remove(empty);
    }

    public static async Task<Scene> LoadSceneAsync(string name)
    {
        await Wait.NextFrame();
        return LoadScene(name);
    }

    /// <summary>
    /// The scene stops being the active one at once, so that nothing new is made in it, and its objects go in the next
    /// frame. False when it is not loaded or is the only scene.
    /// </summary>
    public static async Task<bool> UnloadSceneAsync(string name)
    {
        if (GetSceneByName(name) is not { IsLoaded: true } scene
            || Loaded.FindLast(other => other != scene && other.IsLoaded) is not { } heir)
        {
            return false;
        }

        scene.IsLoaded = false;
        if (ActiveScene == scene)
        {
            ActiveScene = heir;
        }

        await Wait.NextFrame();
        scene.DestroyRoots();
        Loaded.Remove(scene);
        return true;
    }

    public static void MoveToScene(GameObject root, Scene? scene)
    {
        if (root.Transform.Parent != null)
        {
            throw new ArgumentException($"{root.Transform.Path} is not a root.", nameof(root));
        }

        root.RootScene?.Remove(root);
        scene?.Add(root);
    }

    internal static void Reset()
    {
        foreach (var scene in Loaded.Append(Persistent).ToArray())
        {
            scene.DestroyRoots();
        }

        Loaded.Clear();
        Loaded.Add(ActiveScene = new Scene(EmptySceneName));
    }

    private static Scene Load(string name, bool activate)
    {
        var builder = Builders.Find<SceneTemplateAttribute>(name)
            ?? throw new ArgumentException($"There is no scene \"{name}\".");
        var scene = new Scene(name);
        var previous = ActiveScene;
        using var scope = Authoring.Begin();
        ActiveScene = scene;
        try
        {
            var built = Templates.Run(builder, builder.DeclaringType!, name);
            var declared = built as IEnumerable<GameObject> ?? [(GameObject)built];
            foreach (var root in declared.Reverse().ToArray())
            {
                scene.MoveToFront(root);
            }
        }
        catch
        {
            scene.DestroyRoots();
            throw;
        }
        finally
        {
            ActiveScene = previous;
        }

        Loaded.Add(scene);
        ActiveScene = activate ? scene : previous;
        return scene;
    }
}
