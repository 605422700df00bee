namespace Tamsel.UI;

/// <summary>The keys that a phone's keyboard offers. A desktop's are always the same.</summary>
public enum KeyboardType
{
    Default = 0,
    AsciiCapable = 1,
    NumbersAndPunctuation = 2,
    NumberPad = 4,
    NamePhonePad = 6,
    EmailAddress = 7,
}
