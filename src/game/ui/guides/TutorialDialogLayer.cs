using System.Text.RegularExpressions;

namespace App.UI.Layer;

/// <summary>
/// The screen of a guide's dialogue, which <see cref="TutorialDialogPresenter"/> drives. It blocks the back key.
/// </summary>
public sealed partial class TutorialDialogLayer : AbstractSubLayer
{
    private const int maxVisibleLines = 4;
    private const float ArrowBounceHeight = 8;
    private const float ArrowDownDuration = 0.25f;
    private const float ArrowUpDuration = 0.35f;
    private const float ArrowSquashScaleX = 1.08f;
    private const float ArrowSquashScaleY = 0.93f;
    private const float ArrowStretchScaleX = 0.93f;
    private const float ArrowStretchScaleY = 1.08f;

    private TutorialDialogOptions? currentOptions;
    private RenderStudio? renderStudio;
    private Vector2 originalDialogPosition;
    private Vector3? arrowOriginalLocalPos;
    private Sequence? arrowBounceSequence;
    private int typingTargetIndex;
    private IDisposable? toastRoom;

    public Task SetupAsync(RenderStudio? renderStudio, ICollection<IDisposable>? disposable = null)
    {
        this.renderStudio = renderStudio;

        // Toasts keep out of the speaker's box, wherever it stands: on it when it is low, above the speaker standing on it,
        // and below it when it is high.
        var room = new ToastRoom(Around: widDialog.GameObject, Clear: [widNpc.GameObject]);
        toastRoom ??= layerHandler?.Toast?.KeepClear(room, this).AddTo(this);
        Bind(imgAvatar);
        Bind(imgBrumbit);
        return Task.CompletedTask;
    }

    /// <summary>Also takes where the box stands now as its place to go back to.</summary>
    public void ApplyOptions(TutorialDialogOptions? options)
    {
        if (options != null)
        {
            (currentOptions, originalDialogPosition) = (options, widDialog.AnchoredPosition);
        }
    }

    public Observable<Unit> OnClickBackground() => btnBackground.OnClickAsObservableThrottle(0.15f);

    /// <summary>When it comes to take taps, as after the speaker has slid in, it holds those of its first moments.</summary>
    public void SetInputEnabled(bool isEnabled)
    {
        if (isEnabled && !btnBackground.GameObject.ActiveInHierarchy)
        {
            HoldNewPresses();
        }

        btnBackground.ToggleActive(isEnabled);
    }

    /// <summary>A line has just closed: the press that follows it at once is taken, rather than by a hole's button.</summary>
    public void HoldNextPress() => HoldNewPresses();

    public void SetDialogVisible(bool visible) => widDialog.ToggleActive(visible);

    /// <summary>Shows the speaker and the name, and readies the text with nothing of it typed.</summary>
    public void SetDialog(TutorialDialogData data)
    {
        SetSpeaker(data);
        lblName.Text = data.characterName.ToShownText();
        widNameTag.SetActive(lblName.Text.Length > 0);
        SetFullText(LineBreaks().Replace(MessageOf(data), "\n").Trim('\n'));
        ToggleNextArrow(false);
    }

    public void ResetDialog()
    {
        previousSpeaker = null;
        SetFullText("");
    }

    /// <summary>Puts the box's top edge, middle or bottom edge on its parent's, whatever its anchors and pivot.</summary>
    public void SetDialogPosYOffset(float offset, CustomAnchorPosition anchorPosition = CustomAnchorPosition.None)
    {
        if (anchorPosition == CustomAnchorPosition.None)
        {
            widDialog.AnchoredPosition = originalDialogPosition with { Y = originalDialogPosition.Y + offset };
        }
        else if (widDialog.Parent is RectTransform parent)
        {
            var (outer, inner) = (parent.Rect.Height, widDialog.Rect.Height);
            var (anchor, pivot) = ((widDialog.AnchorMin.Y + widDialog.AnchorMax.Y) / 2, widDialog.Pivot.Y);
            var y = anchorPosition switch
            {
                CustomAnchorPosition.Top => outer * (1 - anchor) - inner * (1 - pivot),
                CustomAnchorPosition.Middle => outer * (0.5f - anchor) - inner * (0.5f - pivot),
                _ => inner * pivot - outer * anchor,
            };
            widDialog.AnchoredPosition = originalDialogPosition with { Y = y + offset };
        }
    }

    /// <summary>A box whose place was never taken stays where it is.</summary>
    public void ResetDialogPosition()
    {
        if (originalDialogPosition.LengthSquared() >= 1e-10f)
        {
            widDialog.AnchoredPosition = originalDialogPosition;
        }
    }

    public void SetSmallDialogIcon(TutorialDialogIconType iconType)
    {
        widSmallDialog.SetActive(iconType != TutorialDialogIconType.None);
        if (iconType != TutorialDialogIconType.None)
        {
            imgSmallDialogIcon.Selected = (int)iconType;
        }
    }

    public void ToggleNextArrow(bool visible)
    {
        var arrow = widNextArrow.Transform;
        var rest = arrowOriginalLocalPos ??= arrow.LocalPosition;
        arrowBounceSequence?.Kill();
        (arrow.LocalPosition, arrow.LocalScale) = (rest, Vector3.One);
        widNextArrow.SetActive(visible);
        if (visible)
        {
            const float StretchTime = ArrowUpDuration * 0.4f;
            arrowBounceSequence = Tweens.Sequence()
                .Append(arrow.TweenLocalMoveY(rest.Y - ArrowBounceHeight, ArrowDownDuration).SetEase(Ease.InQuad))
                .Join(arrow.TweenScale(new Vector3(ArrowSquashScaleX, ArrowSquashScaleY, 1), ArrowDownDuration)
                    .SetEase(Ease.InQuad))
                .Append(arrow.TweenLocalMoveY(rest.Y, ArrowUpDuration))
                .Join(arrow.TweenScale(new Vector3(ArrowStretchScaleX, ArrowStretchScaleY, 1), StretchTime))
                .Insert(ArrowDownDuration + StretchTime, arrow.TweenScale(1, ArrowUpDuration - StretchTime).SetEase(Ease.OutSine))
                .SetLoops(-1)
                .SetLink(widNextArrow);
        }
    }

    /// <summary>Markup is not counted.</summary>
    public int GetTotalCharacters() => lblMessage.ParsedText.Length;

    public int GetTypingProgress() => typingTargetIndex;

    /// <summary>Shows so many characters, and scrolls the window so that the last of them is in it.</summary>
    public void SetTypingProgress(int targetIndex)
    {
        lblMessage.MaxVisibleCharacters = typingTargetIndex = Math.Clamp(targetIndex, 0, GetTotalCharacters());
        var lines = lblMessage.Lines;
        if (lines.Count > 0)
        {
            var displayStartLineIndex = Math.Max(GetLineIndexForCharacter(typingTargetIndex - 1) - maxVisibleLines + 1, 0);
            lblMessage.RectTransform.AnchoredPosition =
                new Vector2(0, MathF.Abs(lines[displayStartLineIndex].Top - lines[0].Top));
            widMessageWindow.SizeDelta = widMessageWindow.SizeDelta with { Y = lines[0].Height * maxVisibleLines };
        }
    }

    public void ShowAllText() => SetTypingProgress(GetTotalCharacters());

    protected override async Task OnOpen()
    {
        await base.OnOpen();
        foreach (var portrait in new[] { imgAvatar, imgBrumbit }.Where(portrait => portrait.Texture == null))
        {
            Bind(portrait);
        }

        InitializeHighlight();
    }

    protected override Task OnClose(bool force)
    {
        ResetDialogPosition();
        CleanupSlideIn();
        CleanupHighlight();
        CleanupNpcCache();
        imgAvatar.Hidden().Texture = imgBrumbit.Hidden().Texture = null;
        return base.OnClose(force);
    }

    /// <summary>The table's text may hold markup; the arguments, which may be a player's name, may not.</summary>
    private static string MessageOf(TutorialDialogData data) => data is { message: { } key, messageArgs: { Length: > 0 } args }
        ? key.ToLocalizeSafe([.. args.Select(arg => arg is string text ? text.EscapeMarkup() : arg)])
        : data.message.ToShownText();

    [GeneratedRegex(@"(\\n|[\r\n])+")]
    private static partial Regex LineBreaks();

    /// <summary>Shows the studio's picture in a portrait; nothing without a studio.</summary>
    private void Bind(ExRawImage portrait)
    {
        if (renderStudio.IsAlive())
        {
            portrait.Texture = renderStudio.GetRenderTexture();
            portrait.ToggleActive(true);
        }
    }

    private void SetFullText(string fullText)
    {
        lblMessage.Text = fullText;
        SetTypingProgress(0);
    }

    private int GetLineIndexForCharacter(int character)
    {
        var lines = lblMessage.Lines;
        var index = 0;
        while (index < lines.Count - 1 && lines[index + 1].FirstCharacterIndex <= character)
        {
            index++;
        }

        return index;
    }
}
