/*
 * Holds a label's text and look, measures it and tracks what the native side has yet to be told. A
 * text set before Awake stays in base.Text until Initialize registers the label and hands it to
 * Assign, which moves it to realText and measures it. Setters mark the text dirty, and IsTextDirty
 * reports that until ResetChange is called. IsLayoutDirty instead compares the rectangle with the
 * last one reported and remembers the new one itself. Both answer false before Initialize.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.UI;
using SkiaSharp;

namespace Tamsel.UI;

/// <summary>A label that the native side draws: as a view over the picture, or once into an image that a child shows.</summary>
public sealed partial class NativeText : Text
{
    private const float SizeTolerance = 0.01f;
    private const float Unbounded = float.MaxValue;

    public bool notAdjust;
    public NativeTextRect? parentRect;
    public RenderType renderType;
    public Color backgroundColor = Color.White;

    /// <summary>In tenths, from 1 to 10.</summary>
    public int jpegQuality = 8;

    /// <summary>When above 0, the text is measured within this width.</summary>
    public int maximumWidth;

    private readonly NativeLayout layout = new();
    /// <summary>
    /// The text in use once assigned; base.Text then stays empty, so that the engine holds no text
    /// of its own.
    /// </summary>
    private string realText = "";
    private float _preferredWidth;
    private float _preferredHeight;
    private Color lastColor;
    private TextAnchor lastAlignment;
    private LayoutElement? elementCache;

    [NonSerialized] private bool isTextDirty = true;
    [NonSerialized] private bool displayEnable = true;
    [NonSerialized] private bool isAwake;
    [NonSerialized] private bool initialized;
    /// <summary>
    /// A position no label has, so that the first layout check reports.
    /// </summary>
    [NonSerialized] private Vector3 oldPosition = new(float.MinValue);
    [NonSerialized] private Vector2 oldSize = new(float.MinValue);
    [NonSerialized] private ContentSizeFitter? parentFitter;

    /// <summary>A text given in a template waits until the label has found its screen.</summary>
    [AllowNull]
    public override string Text
    {
        // base.Text is filled only while a template text waits; afterwards this falls through to
        // realText.
        get => base.Text.Length > 0 ? base.Text : realText;
        set
        {
            if (!isAwake)
            {
                base.Text = value;
                return;
            }
            // The setter can run between Awake and Start, and measuring needs the parentFitter
            // that Initialize finds.
            Initialize();
            Assign(value ?? "");
        }
    }

    public override float FontSize
    {
        set
        {
            isTextDirty |= value != base.FontSize;
            base.FontSize = value;
            // The size is part of the key, so the next read of Hash must compute it anew.
            if (isTextDirty)
                hash = "";
        }
    }

    public override Color Color
    {
        set
        {
            base.Color = value;
            CheckLook();
        }
    }

    public override TextAnchor Alignment
    {
        set
        {
            base.Alignment = value;
            CheckLook();
        }
    }

    public bool IsRealTime
    {
        get => renderType == RenderType.RealTime;
        set
        {
            // Switching off selects Jpeg, whichever image type was set before.
            renderType = value ? RenderType.RealTime : RenderType.Jpeg;
            if (value)
                DestroyRawImage();
        }
    }

    /// <summary>Whether its screen shows its native texts.</summary>
    public bool DisplayEnable
    {
        get => displayEnable;
        set
        {
            displayEnable = value;
            // Only a real-time text sends this flag in its record, so only that one must be sent
            // again.
            isTextDirty |= IsRealTime;
        }
    }

    /// <summary>
    /// Reading this can change state: an image text whose texture was lost is dirty if it has words
    /// to redraw, and otherwise has its image removed and its flag reset.
    /// </summary>
    public bool IsTextDirty
    {
        get
        {
            if (!initialized || IsRealTime || !HasLostTexture)
                return initialized && isTextDirty;
            if (realText.Length > 0)
                return true;

            ResetChange();
            DestroyRawImage();
            return false;
        }
    }

    public int Id => RectTransform.InstanceId;
    /// <summary>
    /// 0 stands for no parent, and also for one that has been destroyed.
    /// </summary>
    public int ParentId => parentRect.OrNull()?.Id ?? 0;
    public override float PreferredWidth => _preferredWidth;
    public override float PreferredHeight => _preferredHeight;
    public LayoutElement element =>
        elementCache = elementCache.OrNull() ?? GetComponent<LayoutElement>() ?? GameObject.AddComponent<LayoutElement>();

    private bool TruncatesHeight => Overflow != TextOverflow.Overflow;

    public void ResetChange() => isTextDirty = false;

    public bool IsFit() => !notAdjust && WordWrap;

    public void SetBackgroundColor(Color newColor) => backgroundColor = newColor;

    /// <summary>
    /// Reports each change once, because the new position and size are stored before it returns
    /// true. Only displayed real-time texts take part.
    /// </summary>
    public bool IsLayoutDirty()
    {
        if (!initialized || !displayEnable || !IsRealTime)
            return false;

        // Measures before the comparison below, so that a text whose measured size changed is also
        // marked dirty.
        if (Differ(RectTransform.Rect.Size, oldSize))
            UpdateSize();
        if (NativeLayout.IsAt(RectTransform, oldPosition, oldSize))
            return false;

        (oldPosition, oldSize) = (Transform.Position, RectTransform.Rect.Size);
        return true;
    }

    public string GetLayoutJson() => layout.GetLayoutJson(NativeLayout.TextType, Id, ParentId, RectTransform, Canvas, IsFit());

    /// <summary>The bounds within which the text is measured.</summary>
    public Vector2 GetMaxDisplaySize()
    {
        Vector2 size = RectTransform.Rect.Size;
        // A fitter of another class gives no maximum and is handled by the last branch.
        if (parentFitter is CustomContentSizeFitter fitter)
        {
            // A wrapped text may use the larger of its present width and the maximum: 120 with a
            // maximum of 300 gives 300. An unwrapped one has only the maximum, and none if that is
            // 0.
            if (fitter.HorizontalFit == FitMode.PreferredSize)
                size.X = WordWrap ? MathF.Max(size.X, fitter.MaxWidth) : LimitOrUnbounded(fitter.MaxWidth);
            if (fitter.VerticalFit == FitMode.PreferredSize)
                size.Y = TruncatesHeight ? MathF.Max(size.Y, fitter.MaxHeight) : LimitOrUnbounded(fitter.MaxHeight);
            else if (!TruncatesHeight)
                size.Y = Unbounded;
        }
        else
        {
            // A width or height of 0, as before the first layout, counts as no limit; otherwise
            // the text would be measured in no space.
            size = new Vector2(
                WordWrap ? LimitOrUnbounded(size.X) : Unbounded, TruncatesHeight ? LimitOrUnbounded(size.Y) : Unbounded);
        }
        // Applies on top of the cases above; at 0 it leaves the width as it is.
        return size with { X = MathF.Min(size.X, LimitOrUnbounded(maximumWidth)) };
    }

    /// <summary>Measures the text. Without a fitter above it, the label grows to the text, and never shrinks.</summary>
    public void UpdateSize()
    {
        // A native view without a fitter keeps the rectangle it was given, so its preferred size
        // is not updated either.
        if (IsRealTime && !parentFitter.IsAlive())
            return;

        Vector2 size = NativeTextService.GetDisplaySize(this, GetMaxDisplaySize());
        // A new measurement makes the text dirty even when its words are the same.
        isTextDirty |= Differ(size, new Vector2(_preferredWidth, _preferredHeight));
        element.PreferredWidth = _preferredWidth = size.X;
        element.PreferredHeight = _preferredHeight = size.Y;

        // By the difference, so that a stretched label does not grow by its parent's size each time.
        if (!parentFitter.IsAlive())
            RectTransform.SizeDelta += Vector2.Max(size - RectTransform.Rect.Size, Vector2.Zero);
    }

    protected override void Awake() => isAwake = true;

    /// <summary>
    /// Covers labels whose text was not set from code; otherwise Initialize has already run and
    /// returns at once.
    /// </summary>
    protected override void Start() => Initialize();

    protected override void OnEnable()
    {
        base.OnEnable();
        // The record carries whether the label is active, so enabling and disabling both require
        // it to be sent again.
        isTextDirty = true;
        oldSize = RectTransform.Rect.Size;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isTextDirty = true;
    }

    protected override void OnDestroy()
    {
        // Cleared first, so that both dirty checks answer false from here on.
        initialized = false;
        NativeTextService.RemoveText(this);
        base.OnDestroy();
    }

    /// <summary>The engine has nothing to lay out or draw.</summary>
    protected override string Preprocess(string text) => "";

    protected override bool WriteDrawState(FrameChanges changes, out Rect? area)
    {
        area = default(Rect);
        return true;
    }

    protected override void OnDraw(SKCanvas canvas, Color tint) { }

    private static float LimitOrUnbounded(float limit) => limit > 0 ? limit : Unbounded;

    /// <summary>
    /// True when either axis differs by more than the tolerance.
    /// </summary>
    private static bool Differ(Vector2 a, Vector2 b) => Vector2.GreaterThanAny(Vector2.Abs(a - b), new Vector2(SizeTolerance));

    private void Initialize()
    {
        if (initialized)
            return;

        initialized = true;
        (lastColor, lastAlignment) = (Color, Alignment);
        // The parent area is registered before the text that refers to it by id.
        parentRect.OrNull()?.Create();
        NativeTextService.AddText(this, GetComponentInParent<ISubLayer>(includeInactive: true)?.GetId() ?? 0);
        // Must be found before Assign below, since UpdateSize depends on it. It is looked up once,
        // on the direct parent only.
        parentFitter = Transform.Parent?.GetComponent<ContentSizeFitter>();
        if (base.Text.Length > 0)
            Assign(base.Text);
    }

    private void Assign(string value)
    {
        // Cleared even when the text is unchanged, because the getter prefers base.Text.
        base.Text = "";
        if (value == realText)
            return;

        realText = value;
        // An empty real-time text must still be sent, to blank its view; an empty image text needs
        // no drawing, only its old image removed.
        isTextDirty = IsRealTime || value.Length > 0;
        if (!isTextDirty)
        {
            DestroyRawImage();
            return;
        }

        UpdateSize();
        // Follows UpdateSize, which can widen the rectangle whose width is part of the key.
        hash = "";
        // Hides the old words until a new texture arrives, but keeps the child for it.
        HideImage();
    }

    /// <summary>Every change of colour or alignment passes here, so no check each frame is needed.</summary>
    private void CheckLook()
    {
        isTextDirty |= !Color.IsNear(lastColor) || Alignment != lastAlignment;
        (lastColor, lastAlignment) = (Color, Alignment);
        // Also runs when the text was already dirty for another reason, so setting the same colour
        // can still drop the image.
        if (isTextDirty)
            DestroyRawImage();
    }
}
