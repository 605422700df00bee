namespace App.Customize;

/// <summary>A command whose change gives back what it replaced, so that undoing it is the same change again.</summary>
public abstract class SwapCommand<TData>(TData input) : ReversibleCommand<TData, TData>(input) where TData : struct, ICommandData
{
    protected sealed override TData Apply(CustomizeCreator creator, TData data) => Swap(creator, data);

    protected sealed override void Revert(CustomizeCreator creator, TData captured) => Swap(creator, captured);

    protected abstract TData Swap(CustomizeCreator creator, TData data);
}
