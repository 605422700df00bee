namespace App;

/// <summary>A reactive value that can also be replaced without telling its observers.</summary>
public sealed class SilentReactiveProperty<T>(T initialValue) : ReactiveProperty<T>(initialValue)
{
    public SilentReactiveProperty() : this(default!)
    {
    }

    public void SetSilently(T value) => GetValueRef() = value;
}
