/*
 * Shows the home's effects at work, each on its own idling Brumbit in a row of five. OnBrumbit
 * builds the Brumbit from the bundle bytes that ContentSheets reads, and hangs an effect from the
 * game's resources on it. The sheet then starts those effects that need a call to play, and lets
 * the scene run for a moment before it ends.
 */
using App;
using App.Home;
using Engine.Skeletons;

namespace Workbench;

internal static class EffectSheets
{
    [GallerySheet("content-effects", 1500, 420)]
    private static async Task HomeEffects()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 8, -10);
        camera.OrthographicSize = 10;
        camera.BackgroundColor = new Color(0.9f, 0.71f, 0.51f);

        OnBrumbit(0, "Heart_Brumbit");
        // The same effect stands at places 1 and 2: first as it comes, then with its "Bubble"
        // animation played once.
        OnBrumbit(1, "Dust_Bubble");
        OnBrumbit(2, "Dust_Bubble").GetComponent<SkeletonAnimation>()!.PlayAnimOnce("Bubble");
#pragma warning disable CA1849 // The sheet shows the bolts as they play, not once they have ended.
        OnBrumbit(3, "EffectBrumbitBolt").GetComponent<EffectBrumbitBolt>()!.PlayAnim(1, BrumbitClassType.Fire);
        OnBrumbit(4, "EffectBrumbitBolt").GetComponent<EffectBrumbitBolt>()!.PlayAnim(3, BrumbitClassType.Water);
#pragma warning restore CA1849
        // One wait serves the whole row, so the effects are seen at about the same age.
        await Wait.Seconds(0.65);
    }

    /// <summary>
    /// Returns the effect and not the Brumbit, so that callers can fetch the effect's own component
    /// from it. Places are 14 units apart around place 2: 0 stands at x -28 and 4 at x 28.
    /// </summary>
    private static GameObject OnBrumbit(int place, string effect)
    {
        var bytes = ContentSheets.Served("brumbit")[ContentSheets.FirstBrumbit];
        var data = AssetFormats.Read<SkeletonDataAsset>(ContentSheets.FirstBrumbit, bytes);
        var brumbit = SkeletonAnimation.Create(data, animation: "Action_01_Idle").Transform;
        brumbit.Position = new Vector3(14 * (place - 2), 0, 0);
        // Made as a child of the Brumbit, so the effect takes its place in the row from it.
        return EngineObject.Instantiate(Resources.Require<GameObject>($"Effect/{effect}"), brumbit);
    }
}
