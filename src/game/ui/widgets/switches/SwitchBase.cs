namespace App.UI;

public abstract class SwitchBase : Behaviour, ISwitchComponent
{
    protected int selected;

    public int Selected
    {
        get => selected;
        set => SetSelected(value);
    }

    public void SetSelected(int select)
    {
        selected = select;
        Show(select);
    }

    protected abstract void Show(int index);

    /// <summary>Whether there is a look for the index; one beyond those that there are is worth a warning.</summary>
    /// <param name="withPath">Whether the warning ends with where the switch sits.</param>
    protected bool HasLook(Array looks, int index, string warning, bool withPath = false)
    {
        var found = index >= 0 && index < looks.Length;
        if (!found && looks.Length > 0)
        {
            Log.Warning(withPath ? $"{warning}: {Transform.Path}" : warning);
        }

        return found;
    }
}
