/*
 * Fills the test scene's panel, where a screen, a layer or a map is picked by hand. ShowMenu lists
 * the choices, and opening a screen or layer goes through Reopen, which loads the scene again with
 * the chosen name for Load to act on. The map test instead builds its objects inside the running
 * scene and swaps the panel's rows. BuildMenu has to run first, since it assigns the panel and the
 * backdrop that the other methods use.
 */
using App.ZurEder.Test;
using Tamsel.Develop;

namespace App.Develop;

public sealed partial class TestScene
{
    private DebugContent menu = null!;
    private Shape backdrop = null!;

    /// <summary>The back key, once no screen takes it, leads to the list of choices.</summary>
    protected override void OnBack()
    {
        if (testMode != TestMode.None)
        {
            Reopen(nameof(TestMode.None));
        }
    }

    /// <summary>
    /// The name travels as the scene parameter, which Load prefers to the start option; "None"
    /// matches no screen or layer, so it leads back to the list.
    /// </summary>
    private void Reopen(string choice) => Scene.LoadScene(SceneType.Test, (Option, choice));

    private void ShowMenu()
    {
        canvasRoot.SetActive(true);
        backdrop.Enabled = true;
        menu.Clear();
        AddChoice<PresenterType>("presenter");
        menu.AddSeparate("separator");
        AddChoice<LayerType>("layer");
        menu.AddButton("mapOpen", "Try a ZurEder map", ShowMapTest);
    }

    private void ShowMapTest()
    {
        var map = new GameObject("MapTest").AddComponent<MapLoaderSeparatedTest>();
        map.Transform.SetParent(Transform);
        map.actorsParent = new GameObject("Actors").Transform;
        map.actorsParent.SetParent(map.Transform);
        // The actors' parent and the camera hang under the map object, so destroying it takes them
        // along.
        Disposable.Add(R3.Disposable.Create(() => Destroy(map.GameObject)));

        var camera = new GameObject("MapCamera").AddComponent<Camera>();
        camera.Transform.SetParent(map.Transform);
        (camera.OrthographicSize, camera.BackgroundColor) = (16, Theme.Sky);
        camera.CullingMask = ~Layers.GetMask("UI", "UIRenderTexture");
        // Gives the camera its position before the slider is touched.
        LookAt(0);

        backdrop.Enabled = false;
        menu.Clear();
        // One typed key sets both the chunks key and the definitions key.
        menu.AddInputField("mapKey", map.mapChunksKey, key => map.definitionsKey = map.mapChunksKey = key);
        menu.AddButton("mapLoad", "Load Map (Separated)", map.LoadAndSpawnMap);
        menu.AddButtonDouble("mapTools", "Clear Actors", "Reload Definitions Only", map.ClearActors, map.ReloadDefinitions);
        menu.AddSlider("distance", 0, 0, 1000, LookAt);
        menu.AddButton("mapClose", "Back to the list", () => Reopen(nameof(TestMode.None)));

        void LookAt(float distance) => camera.Transform.Position = new Vector3(distance, 8, -10);
    }

    private void AddChoice<T>(string key) where T : struct, Enum
    {
        // Skip(1) drops None, which comes first because enum names are ordered by value and its
        // value is 0.
        menu.AddDropdown(key, Enum.GetNames<T>().Skip(1), null, null);
        menu.AddButton($"{key}Open", $"Open the {key}", () => Reopen(menu.GetValue<(int, string Name)>(key).Name));
    }

    private GameObject BuildMenu()
    {
        var heading = Row(Gap.Normal, Icon(Icons.Wrench, 80), Literal(Theme.Title, "Test scene"));
        var screen = Area(
            backdrop = Box(Theme.Cream).Stretch(),
            Column(Gap.Wide, heading, menu = Widget<DebugContent>().Tall()).Pad(32).Stretch());
        screen.Add(out Canvas _).Add(out GraphicRaycaster _).Add(out CanvasScaler scaler);
        scaler.ReferenceResolution = new UIConfiguration().ReferenceResolution;
        return screen;
    }
}
