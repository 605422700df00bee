namespace App.UI;

/// <summary>Shows one object of several. A state may have none, and an object may serve several states.</summary>
public class SwitchGameObject : SwitchBase
{
    public GameObject?[] gameObjects = [];

    protected override void Show(int index)
    {
        if (HasLook(gameObjects, index, "index out of range"))
        {
            foreach (var candidate in gameObjects)
            {
                candidate.OrNull()?.ToggleActive(candidate == gameObjects[index]);
            }
        }
    }
}
