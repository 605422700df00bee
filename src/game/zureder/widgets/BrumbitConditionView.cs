/*
 * Holds two small displays for a Brumbit. BrumbitConditionView writes level, experience and
 * stamina into bars and labels, and can preview a stamina value before it is real.
 * BrumbitThumbView chooses between two images stacked in one place and loads the chosen one.
 */
namespace App.ZurEder;

/// <summary>A Brumbit's level, experience and stamina.</summary>
public sealed class BrumbitConditionView : Behaviour
{
    private ExTmpText lblLevel = null!;
    private ExSlider barLevel = null!;
    private ExTmpText lblLevelProgress = null!;
    private ExSlider barStaminaCurr = null!;
    private ExSlider barStaminaNext = null!;
    private ExTmpText lblStaminaProgress = null!;

    public void Show(BrumbitLevelData? levelData)
    {
        // Null keeps what was shown before; nothing is cleared.
        if (levelData is null)
            return;

        UpdateLevel(levelData);
        UpdateStamina(levelData);
    }

    public void UpdateLevel(BrumbitLevelData levelData)
    {
        lblLevel.SetTextId("profile.level", levelData.level);
        (barLevel.Value, lblLevelProgress.Text) = (levelData.expProgress, $"{levelData.exp}/{levelData.maxExp}");
    }

    public void UpdateStamina(BrumbitLevelData levelData)
    {
        // Both bars get the real value, which also ends a preview.
        barStaminaCurr.Value = barStaminaNext.Value = levelData.staminaProgress;
        lblStaminaProgress.Text = $"{levelData.stamina}/{levelData.maxStamina}";
    }

    /// <summary>
    /// Moves the yellow bar that lies behind the green one. With stamina at 0.4, a share of 0.7
    /// shows yellow from 0.4 to 0.7; a share below 0.4 stays hidden behind the green. The label
    /// keeps the real numbers.
    /// </summary>
    public void PreviewStamina(float share) => barStaminaNext.Value = share;

    [Template]
    private GameObject Build() => Column(Gap.Tight,
        Row(Gap.Tight,
            lblLevel = Label(Theme.Body).Left().OneLine().Width(112),
            Stack(barLevel = Meter(Theme.Sky, 36), lblLevelProgress = Label(Theme.Small)).Wide()),
        Row(Gap.Tight,
            Label(Theme.Body, "zureder.stamina").Left().Shrink().Width(112),
            Stack(barStaminaNext = Meter(Theme.Yellow, 36), barStaminaCurr = Meter(Theme.Green, 36, track: false),
                lblStaminaProgress = Label(Theme.Small)).Wide()));
}

/// <summary>A Brumbit's own picture, or that of its kind while it has none.</summary>
public sealed class BrumbitThumbView : Behaviour
{
    private ExImage sprThumb = null!;
    private ExRawImage imgThumb = null!;

    public void Show(CustomizeBrumbitData brumbit) => Show(brumbit.thumbnailUrl, brumbit.BrumbitKey.id);

    public void Show(string? url, string itemId)
    {
        // One flag drives both the visibility and the load, so the image that is loaded is the one
        // on show. A null or empty address falls back to the picture of the kind.
        var hasOwn = !string.IsNullOrEmpty(url);
        sprThumb.ToggleActive(!hasOwn);
        imgThumb.ToggleActive(hasOwn);
        (hasOwn ? imgThumb.LoadAsync(url) : sprThumb.LoadAsync(ThumbType.Brumbit, itemId)).Forget();
    }

    [Template]
    private GameObject Build() => Area(sprThumb = Thumb(200).Stretch(), imgThumb = WebPicture().Stretch()).Size(200, 200);
}
