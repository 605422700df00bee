/*
 * Offers three garages as buttons and publishes the index of the tapped one, 0 to 2, through a
 * subject. Setup wires the buttons at once; SetupAsync does the same, then keeps the screen hidden
 * while the thumbnails load. Closing the screen completes the subject, so a subscriber still
 * waiting for a first choice is released without one.
 */
namespace App.Tutorial;

public sealed class TutorialGarageSelectionLayer : AbstractSubLayer
{
    private const string Heading = "CHOOSE YOUR GARAGE";

    private readonly Subject<int> onSelectGarageSubject = new();
    private ExTmpText lblTitle = null!;
    private ExButton btnGarage0 = null!;
    private ExButton btnGarage1 = null!;
    private ExButton btnGarage2 = null!;
    private ExRawImage imgThumb0 = null!;
    private ExRawImage imgThumb1 = null!;
    private ExRawImage imgThumb2 = null!;

    /// <summary>
    /// The subject does not replay past values, so a tap made before anyone subscribes is lost.
    /// Subscribe before calling either setup method.
    /// </summary>
    public Observable<int> OnSelectGarage() => onSelectGarageSubject;

    /// <summary>The screen stays hidden until the pictures have loaded, or failed to.</summary>
    public async Task SetupAsync(IReadOnlyList<TutorialGaragePreset> presets, ICollection<IDisposable> disposable)
    {
        Setup(disposable);
        ShowImmediately(false);
        // The loads run together, and LoadThumbnailAsync catches their failures, so one bad
        // picture does not keep the screen hidden. Zip stops at the shorter side: with two
        // presets, imgThumb2 gets no load.
        await Task.WhenAll(
            presets.Zip([imgThumb0, imgThumb1, imgThumb2], (preset, image) => LoadThumbnailAsync(image, preset.thumbnailUrl)));
        ShowImmediately(true);
        await Wait.EndOfFrame(DestroyToken);
    }

    public void Setup(ICollection<IDisposable> disposable)
    {
        lblTitle.Text = Heading;
        SetupButtonEvents(disposable);
    }

    protected override async Task OnClose(bool force)
    {
        await base.OnClose(force);
        onSelectGarageSubject.OnCompleted();
    }

    private static async Task LoadThumbnailAsync(ExRawImage img, string? url)
    {
        if (string.IsNullOrEmpty(url))
            return;

        try
        {
            await img.LoadAsync(url).IgnoreOperationCanceledAsync();
        }
        catch (Exception e)
        {
            Log.Warning($"[TutorialGarageSelectionLayer] Thumbnail load failed: {url}, {e.Message}");
        }
    }

    // The house shows where a garage has no picture.
    private static ExButton Choice(int index, Color tone, out ExRawImage picture) => Tappable(
        Row(Gap.Normal,
            Area(
                Box(tone, radius: 18).Stretch(),
                Icon(Icons.Home, 120).At(TextAnchor.MiddleCenter),
                picture = WebPicture().Stretch(6).Hidden()).Size(250, 250),
            Label(Theme.Title, $"tutorial.garage.style_{index}").Shrink().Wide(),
            Icon(Glyph.Forward)).On(Theme.Window with { Padding = new RectOffset(18) }).Width(660));

    /// <summary>
    /// Each call adds another subscription per button, so run only one of the two setup methods,
    /// once per screen; otherwise a single tap would be published more than once.
    /// </summary>
    private void SetupButtonEvents(ICollection<IDisposable> disposable)
    {
        // The loop variables are new in each pass, so every handler keeps its own index:
        // btnGarage2 publishes 2.
        foreach (var (index, button) in new[] { btnGarage0, btnGarage1, btnGarage2 }.Index())
            button.OnClickAsObservableThrottle().Subscribe(_ => onSelectGarageSubject.OnNext(index)).AddTo(disposable);
    }

    [Template(SubLayerType.TutorialGarageSelectionLayer)]
    private GameObject Build() => Blocker(
        Box(Theme.Ink.WithAlpha(0.45f)).FullBleed(),
        Column(Gap.Wide,
            // The band above the list names the choice, as on the other two choices, so the list's heading stays out of view.
            lblTitle = Label(Theme.Display with { Size = 44 }).OneLine().Hidden(),
            btnGarage0 = Choice(0, Theme.Yellow, out imgThumb0),
            btnGarage1 = Choice(1, Theme.Sky, out imgThumb1),
            btnGarage2 = Choice(2, Theme.Green, out imgThumb2)).Width(660).At(TextAnchor.MiddleCenter, y: -70));

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onSelectGarageSubject.Dispose();
    }
}
