/*
 * Fixes the generic UserPrefs store to LocalSaveData and hands it the key.
 */
namespace App.Storage;

public sealed class UserPrefs(string decryptKey) : UserPrefs<LocalSaveData>(decryptKey);
