/*
 * Presents a draw whose items are already known. SetupAsync must come first: it derives the
 * lights, the music and the movies from the items and prepares both videos, and StartPresentation
 * then plays the whole show. The steps on the stage wait for moments counted from bgmStartTime, so
 * they follow the music however long the movie took. SkipToResult leaves that path through
 * isSkipped and reveals the items by a shorter routine. Closing cancels animationCts, which ends
 * whichever routine is running, and pops the music if it was pushed.
 */
using System.Globalization;
using Engine.Audio;
using Engine.Video;

namespace App.Shop;

/// <summary>
/// The big moment of a draw: two movies chosen by the best rarity, then a blurred stage on which the bags enter, shine and
/// glow in time with the result music, and turn into the items. Skip goes from the movies straight to the items.
/// </summary>
public sealed partial class GachaDrawResultLayer : AbstractSubLayer
{
    public const string MovieBasePath = "Movie/TrendyTailor/";
    public const string SkipRevealSfxPath = "Audio/Gacha/TrendyTailor_Gacha_items";

    private static readonly ShaderKey SizeProperty = Shader.PropertyToId("_Size");

    private readonly List<UseItemData> items = [];
    /// <summary>
    /// Fed by OnBack and merged into OnClickBack, so a listener handles key and button alike.
    /// </summary>
    private readonly Subject<Unit> backKeySubject = new();
    private ExRawImage sprScreen = null!;
    private ExButton btnSkip = null!;
    private VideoPlayer videoPlayer = null!;
    private VideoPlayer videoPlayer2 = null!;
    private GameObject widGachaResult = null!;
    private ExButton btnBack = null!;
    private SwitchGameObject swRarirtyBG = null!;
    private SwitchGameObject swBagGroup = null!;
    private SwitchGameObject swItemGroup = null!;
    private GameObject widBGBag = null!;
    private ExRawImage? imgBlurCurtain;
    private Graphic imgOverlay = null!;
    private GachaResultItem? resultItems1;
    private List<GachaResultItem> resultItems10 = [];
    private GachaResultBag? resultBags1;
    private List<GachaResultBag> resultBags10 = [];

    /// <summary>The rows that the result music was written to.</summary>
    private List<BgmSyncTiming> bgmSyncTimings =
    [
        new()
        {
            // Times are seconds since bgmStartTime. A single bag has equal start and end; ten bags
            // spread over the span between them. Both rare rows run 0.6 s behind their common
            // counterparts.
            bgmType = BgmResourceType.GachaCommon1, bagEntranceStart = 9.2f, bagEntranceEnd = 9.2f, itemRevealTime = 10.67f
        },
        new()
        {
            bgmType = BgmResourceType.GachaCommon10, bagEntranceStart = 8.6f, bagEntranceEnd = 10.03f, itemRevealTime = 10.67f
        },
        new()
        {
            bgmType = BgmResourceType.GachaRareEpic1, bagEntranceStart = 9.8f, bagEntranceEnd = 9.8f, itemRevealTime = 11.27f
        },
        new()
        {
            bgmType = BgmResourceType.GachaRareEpic10, bagEntranceStart = 9.2f, bagEntranceEnd = 10.63f, itemRevealTime = 11.27f
        },
    ];

    /// <summary>
    /// True for any draw of more than one item, not just for ten.
    /// </summary>
    private bool isTenDraw;
    private BgmResourceType gachaBgmType;
    /// <summary>
    /// Pairs the one push with one pop, whichever of the closing paths comes first.
    /// </summary>
    private bool isBgmPushed;
    private Material? blurMaterial;
    private CancellationTokenSource? animationCts;
    private bool isSkipped;
    /// <summary>
    /// Real time, taken right before the music is pushed; the zero point of every sync time.
    /// </summary>
    private float bgmStartTime;

    protected override Color CurtainColor => Color.Black;

    /// <summary>
    /// Relies on ItemRarity's values rising with rarity. The empty case is caught first because Max
    /// throws on an empty list of plain values.
    /// </summary>
    private ItemRarity HighestRarity => items.Count == 0 ? ItemRarity.None : items.Max(item => item.Rarity);

    /// <summary>The back button's clicks, and the back key's once the items show.</summary>
    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle().Merge(backKeySubject);

    public async Task SetupAsync(List<UseItemData> items)
    {
#pragma warning disable CA1849 // CancelAsync would run the token's callbacks off the game's thread.
        // Ends whatever an earlier setup left running. Disposing alone would not signal the token.
        animationCts?.Cancel();
#pragma warning restore CA1849
        animationCts?.Dispose();
        animationCts = new CancellationTokenSource();
        // Has to happen before SetResultBGAndBags and SetBgmType, which read the best rarity from
        // this field.
        this.items.AddRange(items);
        SetupBlurCurtain();
        widGachaResult.SetActive(false);
        imgOverlay.GameObject.SetActive(true);
        isTenDraw = items.Count > 1;
        swBagGroup.SetSelected(isTenDraw ? 1 : 0);
        swItemGroup.SetSelected(isTenDraw ? 1 : 0);
        SetResultBGAndBags();
        SetBgmType();
        SetMoviePaths();
        InitVideoPlayer(videoPlayer);
        InitVideoPlayer(videoPlayer2);
        videoCts = new CancellationTokenSource();
        // Needs gachaBgmType, so it comes after SetBgmType.
        PreloadBgm();
        // The videos prepare side by side, so the wait is that of the slower one.
        await Task.WhenAll(
            PrepareVideoAsync(videoPlayer, moviePathA, videoCts.Token),
            PrepareVideoAsync(videoPlayer2, moviePathB, videoCts.Token));
        btnBack.ToggleActive(false);
        btnSkip.ToggleActive(false);
    }

    /// <summary>Plays everything; closing the screen ends it where it stands.</summary>
    public async Task StartPresentation()
    {
        (isSkipped, isVideoStopped) = (false, false);
        // Fails for a missing source as well as a cancelled one, so a screen that was not set up
        // or is already closing plays nothing.
        if (animationCts is not { IsCancellationRequested: false } source)
            return;

        var ct = source.Token;
        btnSkip.ToggleActive(true);
        btnSkip.OnClickAsObservableThrottle().Subscribe(_ => SkipToResult()).RegisterTo(ct);
        // The clock starts together with the push, and the push has no cross-fade, so that 9.2 in
        // the table means 9.2 s into the track.
        bgmStartTime = Time.RealtimeSinceStartup;
        BgmService.Push(gachaBgmType, crossFadeDuration: 0, loop: false);
        isBgmPushed = true;
        try
        {
            await PlayMovieAsync(ct);
            // After a skip, SkipToResultAsync owns the stage and shows the back button itself;
            // going on here would play the bags over the items.
            if (isSkipped)
                return;

            btnSkip.ToggleActive(false);
            await Task.WhenAll(FadeOutMovieScreen(ct), PlayResultSequence(ct));
            btnBack.ToggleActive(true);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
        }
    }

    /// <summary>Takes the result music off the stack, which brings back the music below it. Only once.</summary>
    public void StopBgm()
    {
        if (isBgmPushed)
        {
            isBgmPushed = false;
            BgmService.Pop(gachaBgmType, crossFadeDuration: 0);
        }
    }

    public void SkipToResult()
    {
        if (isSkipped)
            return;

        // Set before the movie stops, so that StartPresentation already sees it when its wait for
        // the movie ends.
        isSkipped = true;
        StopMovie();
        // Only silences the music. isBgmPushed stays true, so StopBgm still takes the entry off
        // the stack on closing.
        BgmService.Stop();
        btnSkip.ToggleActive(false);
        imgOverlay.GameObject.SetActive(false);
        widGachaResult.SetActive(true);
        imgBlurCurtain?.GameObject.SetActive(true);
        if (animationCts is { } source)
            SkipToResultAsync(source.Token).Forget();
    }

    // Whatever closes the screen also takes its music off the stack, or the shop below would stay silent.
    protected override async Task OnClose(bool force)
    {
#pragma warning disable CA1849 // CancelAsync would run the token's callbacks off the game's thread.
        // Cancelled before the base closes, so no tween or timed wait goes on during the closing.
        animationCts?.Cancel();
#pragma warning restore CA1849
        StopMovie();
        StopBgm();
        await base.OnClose(force);
    }

    protected override void OnBack(BackReason reason)
    {
        // The visible back button marks the end of the show. Until then the key gets the base
        // class's handling; afterwards it counts as a click.
        if (btnBack.GameObject.ActiveSelf)
            backKeySubject.OnNext(Unit.Default);
        else
            base.OnBack(reason);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Each source is cancelled before it is disposed, and the fields are then cleared so that
        // later null checks do not reach a disposed source.
        foreach (var source in new[] { animationCts, videoCts })
        {
            source?.Cancel();
            source?.Dispose();
        }

        (animationCts, videoCts) = (null, null);
        ReleaseRenderTextures();
        // The material was created by SetupBlurCurtain, so this class has to destroy it.
        Destroy(blurMaterial);
        blurMaterial = null;
        backKeySubject.Dispose();
    }

    private async Task SkipToResultAsync(CancellationToken ct)
    {
        try
        {
            var slots = isTenDraw ? resultItems10 : resultItems1 is { } single ? [single] : [];
            var count = Math.Min(slots.Count, items.Count);
            // Setup records each slot's place, which ShowItemImmediate puts it back to, so it must
            // run first.
            for (var i = 0; i < count; i++)
                await slots[i].SetupAsync(items[i]);
            if (count > 0)
            {
                slots.Take(count).ToList().ForEach(slot => slot.ShowItemImmediate());
                // Played once for all slots together, not once a slot.
                SfxService.PlayFromResources(SkipRevealSfxPath, volume: 1, pitch: 1);
                await Task.WhenAll(slots.Take(count).Select(slot => slot.PlayItemReveal(ct)));
            }

            // Outside the count check, so that a result without items can still be left.
            btnBack.ToggleActive(true);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
        }
    }

    private async Task WaitUntilBgmTime(float targetSeconds, CancellationToken ct)
    {
        // With a target of 9.2 and 8.7 s gone, this waits 0.5 s. A moment already past gives no
        // wait, so a late step catches up instead of pushing the rest back.
        var remaining = targetSeconds - (Time.RealtimeSinceStartup - bgmStartTime);
        if (remaining > 0)
            await Wait.UnscaledSeconds(remaining, ct);
    }

    /// <summary>
    /// A type without a row of its own uses the first row's times.
    /// </summary>
    private BgmSyncTiming GetBgmSyncTiming() =>
        bgmSyncTimings.FirstOrDefault(row => row.bgmType == gachaBgmType, bgmSyncTimings.FirstOrDefault());

    /// <summary>
    /// Adding 1 relies on the enum listing each ten-draw track right after its single one: ten
    /// items with a rare as the best give GachaRareEpic1 + 1 = GachaRareEpic10.
    /// </summary>
    private void SetBgmType() =>
        gachaBgmType = (HighestRarity > ItemRarity.Common ? BgmResourceType.GachaRareEpic1 : BgmResourceType.GachaCommon1)
            + (items.Count > 1 ? 1 : 0);

    private void PreloadBgm()
    {
        // Loads the clip during setup, ahead of the push that the sync times count from. A type
        // without a path is passed over.
        if (gachaBgmType.ToResourcePath() is { Length: > 0 } path)
            Resources.Load<AudioClip>(path);
    }

    private async Task PlayResultSequence(CancellationToken ct)
    {
        var timing = GetBgmSyncTiming();
        // Each call runs to its first wait in turn, so the overlay goes and the stage appears at
        // once, while the draw waits for its moment in the music.
        await Task.WhenAll(
            PlayBgFadeIn(ct),
            PlayBlurCurtain(ct),
            isTenDraw ? PlayMultiDraw(items, timing, ct) : PlaySingleDraw(items, timing, ct));
    }

    private void SetResultBGAndBags()
    {
        if (items.Count == 0)
            return;

        swRarirtyBG.SetSelected(GachaResultBag.RarityToIndex(HighestRarity));
        if (isTenDraw)
        {
            for (var i = 0; i < Math.Min(resultBags10.Count, items.Count); i++)
                resultBags10[i].SetRarity(items[i].Rarity);
        }
        else
        {
            resultBags1?.SetRarity(items[0].Rarity);
        }
    }

    private void SetupBlurCurtain()
    {
        if (imgBlurCurtain == null)
            return;

        // Without the shader the curtain gets no material; PlayBlurCurtain then skips its tween
        // and the result still shows.
        if (Shader.Find(BlurShaders.Backdrop) is not { } shader)
        {
            Log.Warning($"[{nameof(GachaDrawResultLayer)}] {BlurShaders.Backdrop} shader not found");
            return;
        }

        Destroy(blurMaterial);
        blurMaterial = new Material(shader);
        // Starts at 0, from where PlayBlurCurtain raises it to 1.
        blurMaterial.SetFloat(SizeProperty, 0);
        blurMaterial.SetColor("_TintColor", new Color(0, 0, 0, 195 / 255f));
        blurMaterial.SetFloat("_Vibrancy", 0.2f);
        (imgBlurCurtain.Material, imgBlurCurtain.RaycastTarget) = (blurMaterial, false);
        imgBlurCurtain.GameObject.SetActive(false);
    }

    private async Task PlayBgFadeIn(CancellationToken ct)
    {
        imgOverlay.GameObject.SetActive(false);
        // Shrinks from 2.8 to 1 and settles at 1.1, the scale it was laid out with, in 0.35 + 0.15
        // = 0.5 s, as long as the blur takes.
        widBGBag.Transform.LocalScale = new Vector3(2.8f);
        await PlayAsync(Tweens.Sequence()
            .Append(widBGBag.Transform.TweenScale(1, 0.35f).SetEase(Ease.OutCubic))
            .Append(widBGBag.Transform.TweenScale(1.1f, 0.15f).SetEase(Ease.OutSine)), ct);
    }

    private async Task PlayBlurCurtain(CancellationToken ct)
    {
        imgBlurCurtain?.GameObject.SetActive(true);
        widGachaResult.SetActive(true);
        if (blurMaterial is { } material)
            await PlayAsync(Tweens.Value(0, 1, 0.5f, size => material.SetFloat(SizeProperty, size)), ct);
    }

    private async Task PlaySingleDraw(List<UseItemData> items, BgmSyncTiming timing, CancellationToken ct)
    {
        if (resultItems1 is not { } slot || items.Count == 0)
            return;

        // Filled before the wait, so that the work does not delay the entrance.
        await slot.SetupAsync(items[0]);
        await WaitUntilBgmTime(timing.bagEntranceStart, ct);
        imgOverlay.GameObject.SetActive(false);
        LogSync("BagEntrance", timing.bagEntranceStart);
        // Entrance, shine and glow take about 0.5 + 0.25 + 0.25 = 1 s. A common bag entering at
        // 9.2 is done near 10.2 and holds until 10.67.
        await slot.PlayBagEntrance(ct, 0.5f);
        await slot.PlayBagShiny(ct);
        await slot.PlayBagGlow(ct);
        await WaitUntilBgmTime(timing.itemRevealTime, ct);
        LogSync("ItemReveal", timing.itemRevealTime);
        await slot.PlayItemReveal(ct);
    }

    private async Task PlayMultiDraw(List<UseItemData> items, BgmSyncTiming timing, CancellationToken ct)
    {
        if (resultItems10.Count == 0)
            return;

        var count = Math.Min(resultItems10.Count, items.Count);
        for (var i = 0; i < count; i++)
            await resultItems10[i].SetupAsync(items[i]);
        // Must follow the setup, which stores the current position as the one to fly back to.
        // Slots without an item are gathered too and stay tiny, since nothing plays them.
        resultItems10.ForEach(slot => slot.MoveToCenter());
        // Divides by the gaps, not the bags: (10.03 - 8.6) / 9 is about 0.159 s, so the tenth bag
        // starts exactly at bagEntranceEnd. One bag has no gap, and the check avoids dividing by
        // zero.
        var interval = count > 1 ? (timing.bagEntranceEnd - timing.bagEntranceStart) / (count - 1) : 0;
        var slots = resultItems10.Take(count).ToList();
        await Task.WhenAll(slots.Select((slot, i) => PlayItemAtBgmTime(slot, timing.bagEntranceStart + (interval * i), ct)));
        // The glows start together once the last bag has entered and shone. The reveal waits for
        // both the glows and the music, whichever is later.
        await Task.WhenAll([.. slots.Select(slot => slot.PlayBagGlow(ct)), WaitUntilBgmTime(timing.itemRevealTime, ct)]);
        LogSync("ItemReveal", timing.itemRevealTime);
        await Task.WhenAll(slots.Select(slot => slot.PlayItemReveal(ct)));
    }

    private async Task PlayItemAtBgmTime(GachaResultItem item, float bgmTime, CancellationToken ct)
    {
        await WaitUntilBgmTime(bgmTime, ct);
        LogSync("BagEntrance", bgmTime);
        await item.PlayEntranceAndShiny(ct, 0.3f);
    }

    /// <summary>
    /// Logs the actual time beside the planned one, so drift from the music can be read off.
    /// </summary>
    private void LogSync(string step, float target) => Log.Info(string.Format(
        CultureInfo.InvariantCulture,
        "[GachaSync] {0}: {1:F2}s (target={2:F2}s)",
        step,
        Time.RealtimeSinceStartup - bgmStartTime,
        target));

    private Task PlayAsync(Tween tween, CancellationToken ct) => GachaResultItem.PlayAsync(tween, GameObject, ct);
}
