/*
 * Gives read access to one preset's skin colour, pictures, worn items and times;
 * TutorialFashionMaster's nested Data class implements it.
 */
using Google.Protobuf.Collections;

namespace App.Proto;

/// <summary>An outfit preset of the tutorial.</summary>
public interface ITutorialFashionMasterData
{
    string Id { get; }
    string Name { get; }
    int SkinColor { get; }
    string Thumb { get; }
    RepeatedField<TutorialFashionMaster.Types.UseFashionItem> UseFashionList { get; }
    string ThumbBody { get; }
    long StartedTime { get; }
    long EndedTime { get; }
}
