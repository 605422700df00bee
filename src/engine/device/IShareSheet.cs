namespace Engine;

public interface IShareSheet
{
    /// <summary>Offers a picture file to whatever else is on the device. The outcome is not reported.</summary>
    void Share(string path);
}
