namespace App.Develop;

/// <summary>One UI event, as development tools describe it.</summary>
public readonly record struct UiEventData(string key, string value);
