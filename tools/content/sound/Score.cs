namespace Content.Sound;

/// <summary>A sound as notes in time. One with a <paramref name="LoopSeconds"/> above zero rings on into its own start.</summary>
internal sealed record Score(IReadOnlyList<Note> Notes, double LoopSeconds, float Reverb, float Peak);

/// <summary>Times are seconds, pitches MIDI numbers, and the pan runs from -1 (left) to 1.</summary>
internal readonly record struct Note(Tone Tone, double Start, float Volume, float Pan);

internal readonly record struct Tone(Instrument Instrument, int Pitch, int EndPitch, double Seconds);
