/*
 * Divides a bubble's total time into enter, idle and exit times. Initialize stores one template
 * for each preset, and Calculate picks one through GetTemplate unless the widget is animated.
 */
namespace App.Tutorial;

public sealed class BubbleAnimTemplate
{
    /// <summary>The whole time, where the caller gives none.</summary>
    public float duration;

    public float idleDuration = 0.03f;
    /// <summary>
    /// The ratios are weights: 1.5 to 1 gives entering 60% of the time left after idling, and
    /// leaving 40%.
    /// </summary>
    public float enterRatio = 1.5f;
    public float exitRatio = 1;
    public Ease enterEase = Ease.OutQuart;
    public Ease exitEase = Ease.OutQuart;
}

/// <summary>Splits a bubble's time into entering, staying and leaving.</summary>
public static class BubbleTiming
{
    public static readonly BubbleAnimTemplate DefaultTemplate = new() { duration = 1.3f };

    private static BubbleAnimTemplate[] s_templates = [];

    /// <summary>
    /// The array has to follow the order of BubbleAnimPreset, whose number is the index. Until this
    /// is called, every preset gets DefaultTemplate.
    /// </summary>
    public static void Initialize(
        BubbleAnimTemplate crowdReaction, BubbleAnimTemplate crowdExit, BubbleAnimTemplate garageBuild,
        BubbleAnimTemplate garageTada, BubbleAnimTemplate dialogBubble, BubbleAnimTemplate questionBubble) =>
        s_templates = [crowdReaction, crowdExit, garageBuild, garageTada, dialogBubble, questionBubble];

    public static BubbleAnimTemplate GetTemplate(BubbleAnimPreset preset) =>
        s_templates.ElementAtOrDefault((int)preset) ?? DefaultTemplate;

    public static (float Enter, float Exit, float Idle, Ease EnterEase, Ease ExitEase) Calculate(
        BubbleSpawnPoint sp, float totalDuration)
    {
        if (sp.bubbleTemplate is AnimatedBubbleWidget)
            return (0, 0, totalDuration, Ease.Unset, Ease.Unset);

        var template = GetTemplate(sp.animPreset);
        var total = totalDuration > 0 ? totalDuration : template.duration;
        // Enter 0.2, exit 0 and a total of 1.3 keep the bubble up for 1.5.
        if (sp.enterDuration > 0 || sp.exitDuration > 0)
            return (sp.enterDuration, sp.exitDuration, total, template.enterEase, template.exitEase);

        // For 1.3 with the default template, the share is 1.27 / 2.5 = 0.508, so entering takes
        // 0.762, leaving 0.508 and idling 0.03.
        var share = (total - template.idleDuration) / (template.enterRatio + template.exitRatio);
        return (share * template.enterRatio, share * template.exitRatio, template.idleDuration,
            template.enterEase, template.exitEase);
    }
}
