/*
 * Keeps the character's body colour and paints body, items and flashes onto the renderers. The
 * colour setters record the new state, repaint and only then raise changed, so subscribers find it
 * up to date. UpdateColors repaints from the stored state and raises nothing, which lets
 * EditInAttachPose call it after an edit to cover parts just put on.
 */
namespace App.Customize;

public abstract partial class CustomizeBase
{
    /// <summary>
    /// Handed to ShaderUtil beside the new colours on each paint, so a repaint refers to these and
    /// not to the colours painted last.
    /// </summary>
    private readonly ColorSet baseBodyColorData = CustomizeDefine.BASE_COLORS;

    public int bodyColorId { get; protected set; }

    public ColorSet? bodyColorData { get; protected set; }

    /// <summary>
    /// Works without a body too: the colour is kept, and the next UpdateColors with a body paints
    /// it.
    /// </summary>
    public void SetBodyColor(int colorId, ColorSet? colorData)
    {
        (bodyColorId, bodyColorData) = (colorId, colorData);
        UpdateBodyColor();
        changed.OnNext(Unit.Default);
    }

    public void SetItemColor(ItemKey itemKey, int colorId, ColorUnit? colorData) =>
        SetItemColor(itemKey, colorId, colorData?.ToSet());

    public void SetItemColor(ItemKey itemKey, int colorId, ColorSet? colorData)
    {
        ApplyCustomColor(GetItem(itemKey), colorId, colorData);
        changed.OnNext(Unit.Default);
    }

    /// <summary>The item with the key's id, which must be on the character.</summary>
    public CustomizeBaseItem GetItem(ItemKey itemKey) =>
        this[itemKey.id] ?? throw new KeyNotFoundException($"{itemKey} is not on {Name}.");

    /// <summary>
    /// Sets the stored colours again to repaint after the skin change, which also raises changed.
    /// </summary>
    public void SetSkin(string name)
    {
        body?.SetSkin(name);
        SetBodyColor(bodyColorId, bodyColorData);
    }

    /// <summary>
    /// Off is an amount of 0; without a colour the items flash white.
    /// </summary>
    public void SetFlashEnabled(bool enabled, Color? color = null)
    {
        body?.SetFlashEnabled(enabled, color);
        foreach (var item in items)
            item.SetFlash(color ?? Color.White, enabled ? 1 : 0);
    }

    public void SetFlashAmount(float amount, Color color)
    {
        body?.SetFlashAmount(amount, color);
        foreach (var item in items)
            item.SetFlash(color, amount);
    }

    public virtual void UpdateColors() => UpdateBodyColor();

    /// <summary>
    /// Without a body or body colours, everything keeps the paint it has.
    /// </summary>
    protected virtual void UpdateBodyColor()
    {
        if (body == null || bodyColorData == null)
            return;
        Paint(body.refSlotToRenderer.Values, bodyColorData);
        foreach (var item in items)
        {
            Paint(item.bodyColorParts, bodyColorData);
            PaintOne(item.bodyColor1Parts, bodyColorData, 0);
            PaintOne(item.bodyColor2Parts, bodyColorData, 1);
            PaintOne(item.bodyColor3Parts, bodyColorData, 2);
        }
    }

    protected void Paint(IEnumerable<MeshRenderer> parts, ColorSet colors)
    {
        foreach (var part in parts)
            ShaderUtil.SetColor(part, baseBodyColorData.GetColors(), colors.GetColors());
    }

    /// <summary>
    /// The index counts from 0 in the colour sets but from 1 in the shader call: bodyColor2Parts
    /// passes index 1, reads the second colour and hands on 2.
    /// </summary>
    private void PaintOne(List<MeshRenderer> parts, ColorSet colors, int index)
    {
        foreach (var part in parts)
            ShaderUtil.SetColor(part, baseBodyColorData.GetColor(index), colors.GetColor(index), index + 1);
    }

    /// <summary>
    /// With null colours the id is still recorded, but the parts keep their present paint.
    /// </summary>
    private void ApplyCustomColor(CustomizeBaseItem item, int colorId, ColorSet? colorData)
    {
        item.SetColor(colorId, colorData);
        if (colorData != null)
            Paint(item.customColorParts, colorData);
    }
}
