/*
 * Reads the keypad's input as a long; for empty input or a number too large for a long, Run skips
 * the callback and GetValue gives 0.
 */
using System.Globalization;

namespace Tamsel.Develop;

public sealed class DebugIntegerKeypad : DebugKeypad, IContent<long>
{
    private long? Number => long.TryParse(input, CultureInfo.InvariantCulture, out var number) ? number : null;

    public void Setup(Action<long>? onSelect) => SetupInteger(() =>
    {
        if (Number is { } number)
        {
            onSelect?.Invoke(number);
        }
    });

    public long GetValue() => Number ?? 0;

    [Template]
    private GameObject Build() => BuildKeypad();
}
