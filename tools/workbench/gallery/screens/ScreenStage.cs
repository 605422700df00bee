using App;
using App.UI;
using App.UI.Layer;
using Engine.UI;
using R3;
using static App.UI.Kit;

namespace Workbench;

/// <summary>A screen stack with toasts, texts and thumbnails, outside any scene, and a finger to tap it with.</summary>
internal sealed class ScreenStage
{
    private readonly GameObject root = new("Layers");

    private ScreenStage(Wardrobe wardrobe)
    {
        Wardrobe = wardrobe;
        Layers = new LayerHandler(root.Transform, new UIConfiguration(), wardrobe.Assets, debug: false).AddTo(root);
        Layers.SetupToastHandler(new ToastHandler());
    }

    public Wardrobe Wardrobe { get; }

    public LayerHandler Layers { get; }

    public CompositeDisposable Disposables { get; } = [];

    public ToastModelBundler Toasts => Layers.Toast!.Bundler!;

    public static async Task<ScreenStage> OpenAsync()
    {
        var stage = new ScreenStage(await Wardrobe.OpenAsync());
        ExTmpText.SetProvider(new TextProvider(new SourceTexts()));
        ExImage.SetLoader(stage.Wardrobe.Assets.Thumb, spriteLoadingImage: null);
        await stage.Layers.Toast!.CreateLayer(stage.Layers);
        return stage;
    }

    /// <summary>
    /// A real tap, and a rest for the button's throttle. As a player's eye does, it waits for a screen that has only just
    /// opened there to take taps.
    /// </summary>
    public static async Task TapAsync(Vector2 point, double rest = 0.6)
    {
        await Wait.While(() => PressGate.HoldsPressOn(EventSystem.Current.Raycast(point).GameObject));
        await PokeAsync(point, rest);
    }

    /// <summary>A real tap that waits for nothing, as one that comes as a screen opens under the finger.</summary>
    public static async Task PokeAsync(Vector2 point, double rest = 0.6)
    {
        InputFeed.PointerDown(point);
        await Wait.Frames(2);
        InputFeed.PointerUp(point);
        await Wait.Frames(2);
        await Wait.Seconds(rest);
    }

    /// <summary>Taps the middle of the active object of that name.</summary>
    public Task TapAsync(string name, double rest = 0.6) => TapAsync(Middle(name), rest);

    /// <summary>Taps it at once, whether or not its screen takes taps yet.</summary>
    public Task PokeAsync(string name, double rest = 0.6) => PokeAsync(Middle(name), rest);

    private Vector2 Middle(string name) =>
        RectTransformUtility.ScreenRect(Find(name) ?? throw new KeyNotFoundException($"{name} is not on the screen.")).Center;

    public RectTransform? Find(string name) => All<RectTransform>().LastOrDefault(node => node.Name == name);

    public T[] All<T>() where T : Component => root.GetComponentsInChildren<T>();

    public async Task<T> OpenAsync<T>(SubLayerType type) where T : AbstractSubLayer =>
        (await Layers.AddAsync<T>(LayerType.Front, type))!;

    /// <summary>Something for the screens to stand over, with a button named "btnSample".</summary>
    public async Task<RectTransform> BackdropAsync()
    {
        var template = Templates.Define(() => Templates.Create<Backdrop>().GameObject).GetComponent<Backdrop>();
        await Layers.AddExternalAsync(LayerType.Middle, SubLayerType.None, template, overlap: true);
        await Wait.NextFrame();
        return Find("btnSample")!;
    }

    public List<UseItemData> Rewards(int count) =>
        [.. Wardrobe.Items(Wardrobe.Outfit + " FD0001_50_001_biscuit FD0001_50_003_doughnut FD0001_50_005_cake")
        .Select(entry => entry.Data).Reverse().Take(count).Select((item, index) =>
        {
            item.SetUnusedCount(index + 1);
            return item;
        })];

    private sealed class Backdrop : AbstractSubLayer
    {
        [Template]
        private GameObject Build() => ScreenRoot(
            RoadTrip.Create(RoadTrip.Meadow),
            IconButton(Icons.Gift).Named("btnSample").At(TextAnchor.UpperRight, -40, -260));
    }
}
