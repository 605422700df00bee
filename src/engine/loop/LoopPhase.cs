namespace Engine;

/// <summary>The steps of a frame, in the order they run.</summary>
public enum LoopPhase
{
    Input,
    Update,
    Animation,
    Physics,
    LateUpdate,
    Layout,
    Render,
    EndOfFrame,
}
