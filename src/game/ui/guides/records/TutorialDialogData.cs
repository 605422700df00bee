namespace App.UI;

/// <summary>One page of a guide's dialogue.</summary>
public class TutorialDialogData
{
    /// <summary>A speaker who stays the same from one page to the next keeps the pose and the facing.</summary>
    public string? characterId;

    /// <summary>A key or a ready text.</summary>
    public string? characterName;

    public string? characterImageKey;

    /// <summary>A key or a ready text. Without one the page shows only its dim and its holes.</summary>
    public string? message;

    public object?[]? messageArgs;
    public Color? nameTagColor;
    public DialogSpeakerType speakerType;
    public DialogNpcType? npcType;

    /// <summary>The manager when absent.</summary>
    public string? npcPrefabPath;

    public string? animationName = nameof(NpcManagerAnimType.IDLE);
    public bool flipDirection;

    /// <summary>The default avatar when absent.</summary>
    public CustomizeAvatarData? avatarData;

    /// <summary>Built from <see cref="brumbitItemId"/> when absent.</summary>
    public CustomizeBrumbitData? brumbitData;

    public string? brumbitItemId;
    public CustomAnchorPosition customAnchorPosition;
    public float dialogPosYOffset;
    public TutorialDialogIconType tutorialDialogIcon;
    public HighlightHoleData[]? highlightHoles;
    public DimOverride dimOverride;

    /// <summary>After this page the dialogue waits until its owner resumes it.</summary>
    public bool pauseAfter;

    /// <summary>Seconds after which taps are enabled, or the page advances by itself.</summary>
    public float inputBlockDuration;

    public bool autoAdvanceAfterInputBlock;

    public bool HasDialog => !string.IsNullOrEmpty(message);

    public TutorialDialogData WithAnchorPosition(CustomAnchorPosition position, float yOffset = 0)
    {
        (customAnchorPosition, dialogPosYOffset) = (position, yOffset);
        return this;
    }
}
