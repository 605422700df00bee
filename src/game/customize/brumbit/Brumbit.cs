namespace App.Customize;

/// <summary>
/// A creature-vehicle with hats and effects, which are drawn about the bones they hang on. It has no body colours.
/// </summary>
public sealed class Brumbit : CustomizeBase
{
    public override bool worldPositionStays => false;

    public override void ChangeBody(
        UseItemData? useItemData, SkeletonDataAsset skeletonDataAsset, int colorId, ColorSet? colorData)
    {
        var old = body;
        body = CreateBody(skeletonDataAsset, null);
        body.SetFlip(isRight);
        (bodyColorId, bodyColorData) = (colorId, colorData);
        EditInAttachPose(newBody => items.ForEach(item => MoveTo(newBody, item)));
        old?.Dispose();
    }

    protected override void UpdateBodyColor()
    {
    }

    // Parts left on the old bones would be destroyed with the old body.
    private void MoveTo(CustomizeBody newBody, CustomizeBaseItem item)
    {
        item.bodyRoot.SetParent(targetTransform, worldPositionStays: false);
        item.bodyRoot.LocalPosition = newBody.bodyRoot.LocalPosition;
        foreach (var part in item.refSlotToTransform.Values)
            part.SetParent(item.bodyRoot, worldPositionStays: false);
        HangOnBones(item, newBody);
    }
}
