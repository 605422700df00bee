/*
 * Keeps idle models, bundles and bundlers for reuse, and makes a new one when none is idle.
 * Returning a bundle or a bundler first returns the models it still holds, so its owner has one
 * call to make. The stacks are static and have no locks, so calls must not overlap on several
 * threads.
 */
namespace App.UI;

public static class ToastModelPool
{
    private static readonly Dictionary<Type, Stack<ToastModel>> Idle = [];

    /// <summary>
    /// The cast holds because Return files each model under its runtime type.
    /// </summary>
    public static T Rent<T>() where T : ToastModel, new() => StackOf(typeof(T)).TryPop(out var model) ? (T)model : new T();

    public static void Return(ToastModel? data)
    {
        if (data != null)
        {
            // Only this flag is reset; the other fields keep their old values, so whoever rents a
            // model must set them.
            data.Exclusive = false;
            StackOf(data.GetType()).Push(data);
        }
    }

    private static Stack<ToastModel> StackOf(Type kind) => Idle.TryGetValue(kind, out var stack) ? stack : Idle[kind] = [];
}

public static class ToastModelBundlePool
{
    private static readonly Stack<ToastModelBundle> Idle = [];

    public static ToastModelBundle Rent() => Idle.TryPop(out var bundle) ? bundle : new ToastModelBundle();

    public static void Return(ToastModelBundle? builder)
    {
        if (builder != null)
        {
            // Models go back before the list is cleared and dropped, or they would be lost to the
            // pool.
            builder.Models?.ForEach(ToastModelPool.Return);
            builder.Models?.Clear();
            (builder.IndexInToastPublisher, builder.Models) = (0, null);
            Idle.Push(builder);
        }
    }
}

public static class ToastBundlerPool
{
    private static readonly Stack<ToastModelBundler> Idle = [];

    public static ToastModelBundler Rent(IToastPublisher? toastPublisher)
    {
        var bundler = Idle.TryPop(out var idle) ? idle : new ToastModelBundler();
        bundler.ToastPublisher = toastPublisher;
        return bundler;
    }

    /// <summary>A bundler that is disposed after it has published is not pooled twice.</summary>
    public static void Return(ToastModelBundler? builder)
    {
        if (builder != null && !Idle.Contains(builder))
        {
            // Nothing is left here after a publication, which has taken the list away.
            builder.Models?.ForEach(ToastModelPool.Return);
            builder.Models?.Clear();
            (builder.ToastPublisher, builder.Models) = (null, null);
            Idle.Push(builder);
        }
    }
}
