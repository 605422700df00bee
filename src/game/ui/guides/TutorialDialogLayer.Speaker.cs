/*
 * Decides which figure speaks, one of two portraits or an NPC, and slides it in when the options
 * ask for it. SetSpeaker shows the figure for a line and does nothing while the speaker stays the
 * same. NPCs come from GetOrLoadNpc, which loads each path once into npcCache and keeps track of
 * the one in use. The slide is played separately by PlayCharacterSlideInAsync, so the speaker must
 * be set first; closing the screen finishes the slide and destroys the cached figures.
 */
namespace App.UI.Layer;

public sealed partial class TutorialDialogLayer
{
    public const string DefaultNpcTemplatePath = "Npc/UI_Manager";

    private const float SlideInDuration = 0.7f;
    private const float SlideInOffsetMargin = 200;

    private readonly Dictionary<string, NpcGraphic> npcCache = [];
    private NpcGraphic? activeNpcGraphic;
    /// <summary>
    /// Null means no speaker yet, so the next line sets its figure up afresh; ResetDialog puts it
    /// back to null.
    /// </summary>
    private (DialogSpeakerType Type, string? CharacterId, string? NpcPath)? previousSpeaker;
    private Tween? slideInTween;

    public bool ShouldSlideIn => currentOptions is { SlideInCharacter: true };

    public bool IsSlideInPlaying => slideInTween is { IsPlaying: true };

    /// <summary>The figure on show, if any.</summary>
    public RectTransform? ActiveCharacterRect =>
        new Component?[] { imgAvatar, imgBrumbit, activeNpcGraphic }.FirstOrDefault(figure =>
            figure?.GameObject.ActiveSelf == true)?.RectTransform;

    public RectTransform? GetActiveCharacterRectTransform(DialogSpeakerType speakerType) => speakerType switch
    {
        DialogSpeakerType.Avatar => imgAvatar.RectTransform,
        DialogSpeakerType.Brumbit => imgBrumbit.RectTransform,
        _ => activeNpcGraphic?.RectTransform,
    };

    /// <summary>Leaves input disabled.</summary>
    public async Task PlayCharacterSlideInAsync(DialogSpeakerType speakerType)
    {
        // Without the option or a figure it returns at once and input stays as it was.
        if (ShouldSlideIn && GetActiveCharacterRectTransform(speakerType) is { } figure)
        {
            SetInputEnabled(false);
            // Finishes a slide still under way before the position is read; otherwise a point
            // midway would be taken as the resting place.
            CleanupSlideIn();
            var rest = figure.AnchoredPosition;
            // Starts to the right by the figure's width plus the margin: one 300 wide that rests
            // at 0 starts at 500.
            figure.AnchoredPosition = rest + new Vector2(figure.Rect.Width + SlideInOffsetMargin, 0);
            await (slideInTween = figure.TweenAnchoredPosition(rest, SlideInDuration).SetEase(Ease.OutQuart)
                .SetLink(figure.GameObject));
        }
    }

    /// <summary>
    /// Completing puts the figure on its resting place, where a plain kill would leave it partway.
    /// </summary>
    public void CleanupSlideIn() => slideInTween?.Kill(complete: true);

    /// <summary>Shows the figure at a resource path. When there is none, the one before it stays.</summary>
    public NpcGraphic? GetOrLoadNpc(string? path)
    {
        var key = NpcKey(path);
        // The old figure is hidden only once a different one is at hand, so a failed load leaves
        // it in use.
        if ((npcCache.GetValueOrDefault(key) ?? LoadNpc(key)) is { } figure && figure != activeNpcGraphic)
        {
            activeNpcGraphic?.ToggleActive(false);
            activeNpcGraphic = figure;
        }

        // Needed even for an unchanged figure, since SetSpeaker hides it while a portrait speaks.
        activeNpcGraphic?.ToggleActive(true);
        return activeNpcGraphic;
    }

    /// <summary>
    /// Only forgets the figure; it is not hidden and stays in the cache.
    /// </summary>
    public void ResetActiveNpc() => activeNpcGraphic = null;

    public void CleanupNpcCache()
    {
        foreach (var figure in npcCache.Values)
        {
            Destroy(figure.GameObject);
        }

        npcCache.Clear();
        ResetActiveNpc();
    }

    private static string NpcKey(string? path) => string.IsNullOrEmpty(path) ? DefaultNpcTemplatePath : path;

    private NpcGraphic? LoadNpc(string key)
    {
        // Load gives null when nothing is at the path. A failure is not cached, so the next
        // request tries and logs again.
        var template = Resources.Load<GameObject>(key);
        if (template?.GetComponent<NpcGraphic>() is not { } figure)
        {
            Log.Error($"[TutorialDialogLayer] {(template == null ? "Failed to load NPC" : "NpcGraphic not found on")} {key}");
            return null;
        }

        // Cached under the resolved key, so a null or empty path and the default path share one
        // instance.
        var instance = npcCache[key] = Instantiate(figure, widNpc);
        (instance.RectTransform.AnchoredPosition, instance.Transform.LocalScale) = (Vector2.Zero, Vector3.One);
        return instance;
    }

    private void SetSpeaker(TutorialDialogData data)
    {
        var isNpc = data.speakerType == DialogSpeakerType.Npc;
        // An empty path shows the same figure as none, but counts as another speaker.
        var speaker = (data.speakerType, data.characterId, isNpc ? data.npcPrefabPath ?? DefaultNpcTemplatePath : null);
        // The animation and flip are not compared, so another line by the same speaker leaves the
        // figure as it is.
        if (previousSpeaker == speaker)
        {
            return;
        }

        previousSpeaker = speaker;
        imgAvatar.ToggleActive(data.speakerType == DialogSpeakerType.Avatar);
        imgBrumbit.ToggleActive(data.speakerType == DialogSpeakerType.Brumbit);
        if (!isNpc)
        {
            // Hidden but still remembered, so that it can come back without a load.
            activeNpcGraphic?.ToggleActive(false);
        }
        else if (GetOrLoadNpc(data.npcPrefabPath) is { } figure)
        {
            figure.Initialize();
            figure.PlayAnimation(data.animationName, loop: true);
            figure.SetFlip(data.flipDirection);
        }
    }
}
