/*
 * Keeps the billing library's strings in the Billing section of the local save, and saves after
 * each write.
 */
using Tamsel.Billing;

namespace App.InAppStore;

public sealed class BillingUserPrefs(UserPrefs userPrefs) : IBillingUserPrefs
{
    public string GetString(string key) => userPrefs.GetString(LocalSaveData.Billing, key, "");

    public void SetString(string key, string value)
    {
        userPrefs.SetString(LocalSaveData.Billing, key, value);
        userPrefs.Save();
    }
}
