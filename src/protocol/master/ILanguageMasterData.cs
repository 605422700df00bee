namespace App.Proto;

/// <summary>A text that other tables refer to by id.</summary>
public interface ILanguageMasterData
{
    string Id { get; }
    string Value { get; }
}
