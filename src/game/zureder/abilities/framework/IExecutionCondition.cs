namespace App.ZurEder;

/// <summary>Something that an execution waits for.</summary>
public interface IExecutionCondition
{
    bool IsEnabled { get; }

    /// <summary>Fires once when the condition holds, or completes without firing when it never can.</summary>
    Observable<Unit> CheckAsObservable(AbilityBehaviour ability);
}

public sealed class DelayCondition(float delay) : IExecutionCondition
{
    public float Delay => delay;

    public bool IsEnabled => delay > 0;

    public Observable<Unit> CheckAsObservable(AbilityBehaviour ability) =>
        IsEnabled ? Observable.Timer(TimeSpan.FromSeconds(delay)) : Observable.ReturnUnit();
}

public sealed class PlayerInitializationCondition : IExecutionCondition
{
    public bool IsEnabled => true;

    public Observable<Unit> CheckAsObservable(AbilityBehaviour ability) => ability.FindPlayer() switch
    {
        null => Observable.Empty<Unit>(),
        { IsInitialized: true } => Observable.ReturnUnit(),
        var player => Observable.EveryUpdate().Where(_ => player.IsInitialized).Take(1),
    };
}
