namespace App.Shop;

/// <summary>The showroom in which furniture is tried.</summary>
public sealed class ShopGrabHomeView : CustomizeHomeView
{
    [Template]
    private GameObject Build()
    {
        defaultSetting = defaultSetting with { position = new Vector3(0, -0.5f, -10), orthographicSize = 9 };
        return BuildCustomizeRoom();
    }
}
