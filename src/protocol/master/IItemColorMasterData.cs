namespace App.Proto;

/// <summary>A colour of a skin, eyebrow or cheek palette.</summary>
public interface IItemColorMasterData
{
    int ColorId { get; }
    string Category { get; }
    string Color1 { get; }
    string Color2 { get; }
    string Color3 { get; }
}
