namespace App.UI;

public interface IToastPublisher
{
    /// <summary>The publisher owns the bundles from here on.</summary>
    void Publish(List<ToastModelBundle>? modelBundles);
}
