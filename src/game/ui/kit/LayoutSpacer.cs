namespace App.UI;

/// <summary>Flexible along its parent's line only, so that a spacer in a row does not make the row tall.</summary>
internal sealed class LayoutSpacer : Behaviour, ILayoutElement
{
    public float PreferredWidth => 0;

    public float PreferredHeight => 0;

    public float FlexibleWidth => InRow ? 1 : 0;

    public float FlexibleHeight => InRow ? 0 : 1;

    private bool InRow => Transform.Parent?.GetComponent<HorizontalLayoutGroup>() != null;
}
