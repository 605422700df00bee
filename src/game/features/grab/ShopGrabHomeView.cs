using App.Home;

namespace App.Shop;

/// <summary>The showroom in which furniture is tried.</summary>
public sealed class ShopGrabHomeView : CustomizeHomeView
{
    [Template]
    private GameObject Build()
    {
        defaultSetting = defaultSetting with { position = new Vector3(0, -0.5f, -10), orthographicSize = 9 };
        var root = BuildCustomizeRoom();

        // A plain wall and floor between the background and the room, which a wall or floor tried on covers.
        var shell = AddNode("Showroom", houseRoot).GameObject.AddComponent<SpriteRenderer>();
        shell.Sprite = Resources.Require<Sprite>("Showroom/Shell");
        shell.SortingOrder =
            (InteriorItemDefine.GetDrawOrder(ItemCategory.Bg) + InteriorItemDefine.GetDrawOrder(ItemCategory.Wall)) / 2;
        return root;
    }
}
