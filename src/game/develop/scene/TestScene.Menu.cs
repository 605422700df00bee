using Tamsel.Develop;

namespace App.Develop;

public sealed partial class TestScene
{
    private DebugContent menu = null!;

    /// <summary>The back key, once no screen takes it, leads to the list of choices.</summary>
    protected override void OnBack()
    {
        if (testMode != TestMode.None)
        {
            Reopen(nameof(TestMode.None));
        }
    }

    private void Reopen(string choice) => Scene.LoadScene(SceneType.Test, (Option, choice));

    private void ShowMenu()
    {
        canvasRoot.SetActive(true);
        AddChoice<PresenterType>("presenter");
        menu.AddSeparate("separator");
        AddChoice<LayerType>("layer");
    }

    private void AddChoice<T>(string key) where T : struct, Enum
    {
        menu.AddDropdown(key, Enum.GetNames<T>().Skip(1), null, null);
        menu.AddButton($"{key}Open", $"Open the {key}", () => Reopen(menu.GetValue<(int, string Name)>(key).Name));
    }

    private GameObject BuildMenu()
    {
        var heading = Row(Gap.Normal, Icon(Icons.Wrench, 80), Literal(Theme.Title, "Test scene"));
        var screen = Area(Box(Theme.Cream).Stretch(), Column(Gap.Wide, heading, menu = Widget<DebugContent>().Tall()).Pad(32).Stretch());
        screen.Add(out Canvas _).Add(out GraphicRaycaster _).Add(out CanvasScaler scaler);
        scaler.ReferenceResolution = new UIConfiguration().ReferenceResolution;
        return screen;
    }
}
