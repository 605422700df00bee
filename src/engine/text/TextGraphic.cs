using System.Diagnostics.CodeAnalysis;

namespace Engine.UI;

/// <summary>What a label says and how it looks. <see cref="UI.Text"/> lays it out and draws it.</summary>
public abstract class TextGraphic : Graphic, ITextGraphic
{
    /// <summary>Null reads back as empty.</summary>
    [AllowNull]
    public virtual string Text { get; set => Change(ref field, value ?? ""); } = "";

    /// <summary>Setting it, even to the same font, takes up changes in its fallback list. Null is the default font.</summary>
    [AllowNull]
    public FontAsset Font
    {
        get => field.OrNull() ?? FontAsset.Default;
        set
        {
            field = value;
            OnFontChanged();
        }
    }

    public virtual float FontSize { get; set => Change(ref field, value); } = 28;

    /// <summary>Shrinks the text until it fits its box, but not below <see cref="MinFontSize"/>.</summary>
    public bool AutoSize { get; set => Change(ref field, value); }

    public float MinFontSize { get; set => Change(ref field, value); } = 21;
    public bool Bold { get; set => Change(ref field, value); }
    public bool RichText { get; set => Change(ref field, value); } = true;
    public bool WordWrap { get; set => Change(ref field, value); } = true;
    public virtual TextAnchor Alignment { get; set => Change(ref field, value); }
    public TextOverflow Overflow { get; set => Change(ref field, value); }

    /// <summary>A multiple of the font's line height.</summary>
    public float LineSpacing { get; set => Change(ref field, value); } = 1;

    /// <summary>0 is no limit.</summary>
    public int MaxLines { get; set => Change(ref field, value); }

    /// <summary>The characters after these keep their places but are not drawn.</summary>
    public int MaxVisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>How far the outline reaches beyond the letters.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Y up, as everywhere on a canvas.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = Color.Clear;

    protected TextSettings Settings => new(Font, FontSize)
    {
        RichText = RichText,
        Bold = Bold,
        WordWrap = WordWrap,
        Alignment = Alignment,
        Overflow = Overflow,
        LineSpacing = LineSpacing,
        MinFontSize = AutoSize ? MinFontSize : 0,
        MaxLines = MaxLines,
    };

    /// <summary>Something has changed that moves the glyphs.</summary>
    protected abstract void SetTextDirty();

    protected virtual void OnFontChanged() => SetTextDirty();

    private void Change<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
            return;

        storage = value;
        SetTextDirty();
    }
}
