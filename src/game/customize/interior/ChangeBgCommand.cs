namespace App.Customize;

/// <summary>Only an <see cref="InteriorCreator"/> can run it.</summary>
public sealed class ChangeBgCommand(BgAssetData input) : SwapCommand<BgAssetData>(input)
{
    protected override BgAssetData Swap(CustomizeCreator creator, BgAssetData data) =>
        ((InteriorCreator)creator).InternalChangeBg(data);
}
