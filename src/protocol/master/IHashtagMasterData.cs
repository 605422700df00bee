/*
 * Gives read access to one hashtag row's texts, order and times; HashtagMaster's nested Data class
 * implements it.
 */
namespace App.Proto;

/// <summary>A hashtag offered for posts.</summary>
public interface IHashtagMasterData
{
    string Id { get; }
    string Name { get; }
    string Desc { get; }
    string Type { get; }
    int SortOrder { get; }
    bool IsActive { get; }
    long StartedTime { get; }
    long EndedTime { get; }
    long UpdatedTime { get; }
    long CreatedTime { get; }
}
