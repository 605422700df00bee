namespace App.Proto;

/// <summary>A word that texts written by players must not contain.</summary>
public interface INgWordMasterData
{
    string Word { get; }
}
