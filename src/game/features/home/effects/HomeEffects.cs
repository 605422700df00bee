namespace App.Home;

/// <summary>
/// The hearts of a petting, the bolts of a harvest and the dust of a muddy Brumbit. Each is placed at its character's feet.
/// </summary>
internal static class HomeEffects
{
    /// <summary>In front of every part of the character that the effect is a child of.</summary>
    public const int SortingOrder = 32000;

    public static SkeletonAnimation Skeleton(string name, Transform? parent = null, string? animation = null) =>
        SkeletonAnimation.Create(Resources.Require<SkeletonDataAsset>($"Effect/{name}_SkeletonData"), parent, animation);

    [Template("Effect/Heart_Avatar")]
    private static GameObject AvatarHearts() => Hearts("Heart_Avatar", new Vector3(0, 12.5f, 0));

    [Template("Effect/Heart_Brumbit")]
    private static GameObject BrumbitHearts() => Hearts("Heart_Brumbit", new Vector3(0, 8.5f, 0));

    [Template("Effect/Dust_Bubble")]
    private static GameObject Dust()
    {
        var dust = Skeleton("Dust_Bubble", animation: "Dust").GameObject;
        dust.Name = "Dust_Bubble";
        dust.AddComponent<SortingGroup>().SortingOrder = SortingOrder;
        return dust;
    }

    private static GameObject Hearts(string name, Vector3 aboveHead)
    {
        var root = new GameObject(name);
        Skeleton("Hearts", root.Transform, "Idle").Transform.LocalPosition = aboveHead;
        return root;
    }
}
