namespace Engine;

/// <summary>The sorting layers. There is only the one, so every name has its value.</summary>
public static class SortingLayer
{
    public const string Default = "Default";
    public const int DefaultValue = 0;
}
