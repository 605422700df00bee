namespace Workbench;

/// <summary>Why a line could not be obeyed.</summary>
public sealed class DriveException(string message) : Exception(message);
