namespace App.Shop;

/// <summary>
/// One slot of the draw's result: a shopping bag that enters, shines and glows in the look of its item's rarity, and then
/// turns into a tag that shows the item. Every effect list holds one effect a rarity index.
/// </summary>
public sealed partial class GachaResultItem : Behaviour
{
    public GameObject widBag = null!;
    public GameObject widTag = null!;
    public CanvasGroup cgTag = null!;
    public SwitchGameObject swTag = null!;
    public CommonItemView CommonItemView = null!;
    public GameObject? widEpicRay;

    /// <summary>The bag's shine, which sweeps across it.</summary>
    public List<UIEffect> bagEffects1 = [];

    /// <summary>The bag's glow; the intensity each has as laid out is the one it rises to.</summary>
    public List<UIEffect> bagEffects2 = [];

    private readonly List<float> effectClrInt = [];
    private int rarityIdx;
    private Vector3 originalPosition;

    public Task SetupAsync(UseItemData itemData)
    {
        rarityIdx = GachaResultBag.RarityToIndex(itemData.Rarity);
        originalPosition = Transform.LocalPosition;
        effectClrInt.AddRange(bagEffects2.Select(effect => effect.ColorIntensity));
        InitEffects(bagEffects1);
        InitEffects(bagEffects2);
        swTag.SetSelected(rarityIdx);
        CommonItemView.ToggleInteractable(false);
        CommonItemView.TogglaAll(false);
        CommonItemView.SetName(itemData.Name);
        CommonItemView.SetThumb(itemData.Key.id, itemData.Type);
        CommonItemView.SetRarity(itemData.Rarity);
        widEpicRay?.ToggleActive(itemData.Rarity == ItemRarity.Epic);
        return Task.CompletedTask;
    }

    public void InitEffects(List<UIEffect> effects)
    {
        foreach (var effect in effects)
        {
            effect.GameObject.SetActive(true);
            (effect.TransitionAutoPlaySpeed, effect.TransitionRate, effect.ColorIntensity) = (0, 0, 0);
            effect.Enabled = false;
            effect.GameObject.SetActive(false);
        }
    }

    /// <summary>Gathers the slot, tiny, in the middle, from where it moves out to its place as its bag enters.</summary>
    public void MoveToCenter()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = new Vector3(0.01f);
    }

    public async Task PlayEntranceAndShiny(CancellationToken ct, float moveDuration)
    {
        var move = Tweens.Sequence().SetLink(GameObject)
            .Append(Transform.TweenLocalMove(originalPosition, moveDuration).SetEase(Ease.OutCubic))
            .Join(Transform.TweenScale(1, moveDuration).SetEase(Ease.OutCubic));
        try
        {
            await PlayBagEntrance(ct, 0.25f);
            await PlayBagShiny(ct);
            if (move.IsPlaying)
                await PlayAsync(move, ct);
        }
        finally
        {
            if (ct.IsCancellationRequested)
                move.Kill();
        }
    }

    public async Task PlayBagEntrance(CancellationToken ct, float duration)
    {
        widBag.SetActive(true);
        widBag.Transform.LocalScale = Vector3.Zero;
        widTag.SetActive(false);
        EffectAt(bagEffects1)?.GameObject.SetActive(true);
        await PlayAsync(widBag.Transform.TweenScale(1, duration).SetEase(Ease.OutSine), ct);
    }

    public async Task PlayBagShiny(CancellationToken ct)
    {
        if (EffectAt(bagEffects1) is not { } shine)
            return;

        (shine.Enabled, shine.TransitionAutoPlaySpeed, shine.TransitionRate) = (true, 0, 0);
        await Wait.NextFrame(ct);
        await PlayAsync(Tweens.To(() => shine.TransitionRate, rate => shine.TransitionRate = rate, 1, 0.25f), ct);
        (shine.TransitionRate, shine.Enabled) = (0, false);
    }

    public async Task PlayBagGlow(CancellationToken ct)
    {
        if (EffectAt(bagEffects2) is not { } glow)
            return;

        glow.GameObject.SetActive(true);
        (glow.Enabled, glow.ColorFilter, glow.Color, glow.ColorIntensity) = (true, ColorFilter.Additive, Color.White, 0);
        var target = rarityIdx < effectClrInt.Count ? effectClrInt[rarityIdx] : 1;
        await PlayAsync(Tweens.Sequence()
            .Append(Tweens.To(() => glow.ColorIntensity, intensity => glow.ColorIntensity = intensity, target, 0.25f))
            .Join(widBag.Transform.TweenScale(0.8f, 0.25f)), ct);
    }

    /// <summary>The tag pops in where the bag was: 1.0 s in all.</summary>
    public async Task PlayItemReveal(CancellationToken ct)
    {
        HideBagShowTag();
        await PlayAsync(Tweens.Sequence()
            .Append(widTag.Transform.TweenScale(1.1f, 0.5f).SetEase(Ease.OutCubic))
            .Join(cgTag.TweenFade(1, 0.5f))
            .Append(widTag.Transform.TweenScale(0.9f, 0.25f).SetEase(Ease.InOutSine))
            .Append(widTag.Transform.TweenScale(1, 0.25f).SetEase(Ease.OutSine)), ct);
    }

    /// <summary>Puts the slot where <see cref="PlayItemReveal"/> starts, skipping the bag.</summary>
    public void ShowItemImmediate()
    {
        Transform.LocalPosition = originalPosition;
        Transform.LocalScale = Vector3.One;
        HideBagShowTag();
    }

    /// <summary>Ends with the cancellation when <paramref name="ct"/> fires, which kills the tween where it stands.</summary>
    internal static async Task PlayAsync(Tween tween, GameObject owner, CancellationToken ct)
    {
        await tween.SetLink(owner).WaitAsync(ct);
        ct.ThrowIfCancellationRequested();
    }

    private Task PlayAsync(Tween tween, CancellationToken ct) => PlayAsync(tween, GameObject, ct);

    private void HideBagShowTag()
    {
        widBag.SetActive(false);
        widTag.SetActive(true);
        widTag.Transform.LocalScale = new Vector3(0.01f);
        cgTag.Alpha = 0;
    }

    private UIEffect? EffectAt(List<UIEffect> effects) => rarityIdx < effects.Count ? effects[rarityIdx].OrNull() : null;
}
