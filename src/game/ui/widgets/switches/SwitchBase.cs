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
    protected bool HasLook(Array looks, int index, string warning)
    {
        var found = index >= 0 && index < looks.Length;
        if (!found && looks.Length > 0)
        {
            Log.Warning($"{warning}: {Transform.Path}");
        }

        return found;
    }
}
