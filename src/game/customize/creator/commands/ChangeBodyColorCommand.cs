/*
 * Sets the body's colour and captures the previous one, which undo sets again.
 */
namespace App.Customize;

public sealed class ChangeBodyColorCommand(BodyColorData input) : SwapCommand<BodyColorData>(input)
{
    protected override BodyColorData Swap(CustomizeCreator creator, BodyColorData data) => creator.InternalChangeBodyColor(data);
}
