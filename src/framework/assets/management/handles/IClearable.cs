namespace Tamsel.AssetManagement;

/// <summary>Holds loaded assets until it is cleared, and stays usable afterwards.</summary>
public interface IClearable
{
    void Clear();
}
