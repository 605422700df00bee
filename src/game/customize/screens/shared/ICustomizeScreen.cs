namespace App.Customize;

/// <summary>What a customize scene runs. Disposing it tears it down without reporting a close.</summary>
public interface ICustomizeScreen : IDisposable
{
    Observable<Unit> OnCloseAsObservable();
}
