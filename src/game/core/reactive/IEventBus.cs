namespace App;

/// <summary>Carries a screen's user actions from its small views to the code that handles them.</summary>
public interface IEventBus : IDisposable;
