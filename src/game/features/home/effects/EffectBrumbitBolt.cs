/*
 * Plays a harvest's bolts: a skeleton animation moves bones, and bolt sprites parented to those
 * bones ride along. Build makes one sprite for the single animation and three for the triple one,
 * all hidden. PlayAnim shows the set that fits the amount, picks the icons by Brumbit class and
 * starts the matching animation; PlayAnimAsync also waits for its end.
 */
namespace App.Home;

/// <summary>The bolts that spring from a Brumbit when it is harvested.</summary>
public sealed class EffectBrumbitBolt : Behaviour
{
    public const string AnimBolt1 = "Bolt_1";
    public const string AnimBolt3 = "Bolt_3";

    private const float BoltScale = 2.8f;

    private SkeletonAnimation skeletonAnimation = null!;
    private SortingGroup sortingGroup = null!;
    private GameObject bolt1_1 = null!, bolt3_1 = null!, bolt3_2 = null!, bolt3_3 = null!;
    private SwitchHolderSpriteRenderer switchHolder1_1 = null!, switchHolder3_1 = null!, switchHolder3_2 = null!,
        switchHolder3_3 = null!;

    public void PlayAnim(int amount, BrumbitClassType type)
    {
        if (amount <= 0)
            return;

        // An amount of 1 shows one bolt; 2, 5 or 50 show the same three.
        var single = amount == 1;
        bolt1_1.SetActive(single);
        foreach (var bolt in new[] { bolt3_1, bolt3_2, bolt3_3 })
            bolt.SetActive(!single);

        SwitchHolderSpriteRenderer[] shown = single ? [switchHolder1_1] : [switchHolder3_1, switchHolder3_2, switchHolder3_3];
        // The enum's number selects the icon, so the holder's order depends on the numbering of
        // BrumbitClassType.
        foreach (var holder in shown)
            holder.Selected = (int)type;
        skeletonAnimation.PlayAnimOnce(single ? AnimBolt1 : AnimBolt3);
    }

    public async Task PlayAnimAsync(int amount, BrumbitClassType type, CancellationToken cancellationToken = default)
    {
        PlayAnim(amount, type);
        // With nothing on track 0 this returns at once. The wait also ends when the effect is
        // destroyed, as its animation might then never complete.
        if (skeletonAnimation.AnimationState.GetCurrent(0) is { } entry)
            await Wait.Until(() => entry.IsComplete || !this.IsAlive(), cancellationToken);
    }

    public void SetScale(float scale) => Transform.LocalScale = new Vector3(scale);

    public void SetPosition(Vector3 worldPosition) => Transform.Position = worldPosition;

    public void SetOrder(int order) => sortingGroup.SortingOrder = order;

    private static GameObject Bolt(Transform bone, out SwitchHolderSpriteRenderer switcher)
    {
        var bolt = new GameObject("Bolt");
        bolt.Transform.SetParent(bone, worldPositionStays: false);
        bolt.Transform.LocalScale = new Vector3(BoltScale);
        switcher = bolt.AddComponent<SwitchHolderSpriteRenderer>();
        switcher.holder = new BoltTypeIconHolder();
        switcher.targetImage = bolt.AddComponent<SpriteRenderer>();
        // Compared only within the root's sorting group, so SetOrder moves the whole effect and
        // leaves this order intact.
        switcher.targetImage.SortingOrder = 1;
        bolt.SetActive(false);
        return bolt;
    }

    [Template("Effect/EffectBrumbitBolt")]
    private GameObject Build()
    {
        var root = new GameObject(nameof(EffectBrumbitBolt));
        sortingGroup = root.AddComponent<SortingGroup>();
        sortingGroup.SortingOrder = HomeEffects.SortingOrder;
        skeletonAnimation = HomeEffects.Skeleton("Bolt", root.Transform);
        var bones = skeletonAnimation.SeparateBones().Nodes.ToDictionary(node => node.Name);
        // BOLT1 carries two sprites, one for each animation, which is why PlayAnim hides the set
        // not in use.
        bolt1_1 = Bolt(bones["BOLT1"], out switchHolder1_1);
        bolt3_1 = Bolt(bones["BOLT1"], out switchHolder3_1);
        bolt3_2 = Bolt(bones["BOLT2"], out switchHolder3_2);
        bolt3_3 = Bolt(bones["BOLT3"], out switchHolder3_3);
        return root;
    }
}
