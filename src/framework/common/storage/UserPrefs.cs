/*
 * Stores values in Preferences under a key built from user and enum name. Write serializes and
 * enciphers a value, saves it, then updates its expiry time; Read checks presence and expiry
 * before Decode reverses the steps. The expiry times live in one record shared by all users, and
 * it is loaded again before each use. The typed getters and setters are thin forms of Read and
 * Write.
 */
using System.Globalization;
using System.Security;
using System.Text.Json;

namespace Tamsel;

/// <summary>
/// Small values that survive a restart, enciphered and scoped by a user key. Every change is flushed at once, and a value
/// that cannot be read gives the caller's default.
/// </summary>
public class UserPrefs<TKey> : DisposableObject where TKey : struct, Enum
{
    private const string DefaultUserKey = "default";
    private const string LastTimeUserKey = "LastTimeUserKey";
    /// <summary>
    /// This record is not scoped by user, but its entries are full storage keys, which already
    /// contain the user.
    /// </summary>
    private const string ExpiredKey = "__ExpiredKey__";
    /// <summary>
    /// Whole seconds only: 60 seconds set at 10:00:30.9 is stored as 10:01:30, so a value can
    /// expire up to a second early.
    /// </summary>
    private const string ExpiryFormat = "yyyy-MM-dd HH:mm:ss";

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private readonly Dictionary<TKey, string> keyCache = [];
    private readonly DataSerializer serializer = new();
    private readonly Encryptor? encryptor;
    /// <summary>
    /// A working copy of the stored record. Call LoadExpired before reading or changing it, or
    /// SaveExpired may write back old entries.
    /// </summary>
    private Dictionary<string, string> expired = [];

    /// <summary>
    /// Continues with the user most recently set through ChangeUser, or the default user on a first
    /// run.
    /// </summary>
    public UserPrefs(string decryptKey) : this(Preferences.GetString(LastTimeUserKey, DefaultUserKey), decryptKey)
    {
    }

    public UserPrefs(string userKey, string decryptKey) : this(userKey, new SecureString().Set(decryptKey))
    {
    }

    public UserPrefs(string userKey, SecureString password)
    {
        // With an empty password, values are stored as plain Base64. Otherwise the enum's type
        // name is the salt, so renaming the enum makes stored values unreadable, and the name
        // needs at least eight UTF-8 bytes.
        if (password.Length > 0)
        {
            encryptor = new Encryptor(password, typeof(TKey).Name);
        }

        ChangeUser(userKey);
    }

    public string UserKey { get; private set; } = DefaultUserKey;

    public void ChangeUser(string userKey)
    {
        UserKey = userKey;
        Preferences.SetString(LastTimeUserKey, userKey);
        Save();
    }

    public void Save() => Preferences.Save();

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
        {
            return;
        }

        // Records this instance's user as the last one again, so disposing it can override a
        // ChangeUser made on another instance.
        ChangeUser(UserKey);
    }

    public bool HasKey(TKey key) => HasKey(GetKey(key));

    public bool HasKey(TKey key, string key2) => HasKey(GetKeyMulti(key, key2));

    /// <summary>Stores a value; with <paramref name="expiredSec"/> other than 0 it reads as absent after that time.</summary>
    public void SetValue<T>(TKey key, T value, double expiredSec = 0) => Write(GetKey(key), value, expiredSec);

    public void SetValue<T>(TKey key, string key2, T value, double expiredSec = 0) =>
        Write(GetKeyMulti(key, key2), value, expiredSec);

    /// <summary>
    /// T must match the type that was stored. Reading as long what SetInt wrote logs an error and
    /// returns the default.
    /// </summary>
    public T GetValue<T>(TKey key, T defaultValue) => Read(GetKey(key), defaultValue);

    public T GetValue<T>(TKey key, string key2, T defaultValue) => Read(GetKeyMulti(key, key2), defaultValue);

    public void SetBool(TKey key, bool value, double expiredSec = 0) => Write(GetKey(key), value, expiredSec);

    public void SetInt(TKey key, int value, double expiredSec = 0) => Write(GetKey(key), value, expiredSec);

    public void SetLong(TKey key, long value, double expiredSec = 0) => Write(GetKey(key), value, expiredSec);

    public void SetUlong(TKey key, ulong value, double expiredSec = 0) => Write(GetKey(key), value, expiredSec);

    public void SetFloat(TKey key, float value, double expiredSec = 0) => Write(GetKey(key), value, expiredSec);

    public void SetString(TKey key, string value, double expiredSec = 0) => Write(GetKey(key), value, expiredSec);

    public void SetString(TKey key, string key2, string value, double expiredSec = 0) =>
        Write(GetKeyMulti(key, key2), value, expiredSec);

    public bool GetBool(TKey key, bool defaultValue = false) => GetValue(key, defaultValue);

    public int GetInt(TKey key, int defaultValue = 0) => GetValue(key, defaultValue);

    public long GetLong(TKey key, long defaultValue = 0) => GetValue(key, defaultValue);

    public ulong GetUlong(TKey key, ulong defaultValue = 0) => GetValue(key, defaultValue);

    public float GetFloat(TKey key, float defaultValue = 0) => GetValue(key, defaultValue);

    public string GetString(TKey key, string defaultValue = "") => GetValue(key, defaultValue);

    public string GetString(TKey key, string key2, string defaultValue) => GetValue(key, key2, defaultValue);

    public void SetToJson<T>(TKey key, T value, double expiredSec = 0) =>
        SetString(key, JsonSerializer.Serialize(value, JsonOptions), expiredSec);

    /// <summary>
    /// An absent or empty text and a JSON null all give a new T.
    /// </summary>
    public T GetFromJson<T>(TKey key) where T : new()
    {
        var json = GetString(key);
        return json.Length == 0 ? new T() : JsonSerializer.Deserialize<T>(json, JsonOptions) ?? new T();
    }

    public void DeleteKey(TKey key) => DeleteKey(GetKey(key));

    public void DeleteKey(TKey key, string key2) => DeleteKey(GetKeyMulti(key, key2));

    /// <summary>
    /// Loads and saves the expiry record once for the whole batch instead of once per key.
    /// </summary>
    public void DeleteKey(IEnumerable<TKey> keys)
    {
        LoadExpired();
        foreach (var storeKey in keys.Select(GetKey))
        {
            Preferences.DeleteKey(storeKey);
            expired.Remove(storeKey);
        }

        Save();
        SaveExpired();
    }

    /// <summary>Deletes a user's values. Those with a second key part, such as the sound volumes, stay.</summary>
    public void DeleteUser(string userKey)
    {
        // Goes through the enum's values rather than the store, so only names still declared in
        // the enum are found.
        foreach (var storeKey in EnumExtension.ToEnumerable<TKey>().Select(key => GetKey(userKey, key)))
        {
            if (Preferences.HasKey(storeKey))
            {
                Preferences.DeleteKey(storeKey);
                Save();
            }
        }
    }

    /// <summary>Forgets every expiry time, so values that had expired read as present again.</summary>
    public void DeleteExpired() => DeleteKey(ExpiredKey);

    private string GetKey(TKey key) => GetKey(UserKey, key);

    private string GetKey(string userKey, TKey key) => $"{userKey}:{GetOrCreateCache(key)}";

    /// <summary>
    /// User "default", key Volume and second part "bgm" give "default:Volume_bgm".
    /// </summary>
    private string GetKeyMulti(TKey key, string key2) => $"{GetKey(key)}_{key2}";

    private string GetOrCreateCache(TKey key) => keyCache.TryGetValue(key, out var name) ? name : keyCache[key] = key.ToString();

    /// <summary>
    /// An expired value is not deleted, only reported as absent, until it is overwritten or
    /// removed.
    /// </summary>
    private bool HasKey(string storeKey)
    {
        LoadExpired();
        return !IsExpired(storeKey) && Preferences.HasKey(storeKey);
    }

    /// <summary>
    /// A key without an entry, or with a time that does not parse, counts as not expired.
    /// </summary>
    private bool IsExpired(string storeKey) =>
        expired.TryGetValue(storeKey, out var text)
        && DateTime.TryParseExact(text, ExpiryFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var expiry)
        && expiry < Time.UtcNow;

    private T Read<T>(string storeKey, T defaultValue) => HasKey(storeKey) ? Decode(storeKey, defaultValue) : defaultValue;

    /// <summary>
    /// A wrong password, damaged text or another stored type all end here as a logged error and the
    /// default.
    /// </summary>
    private T Decode<T>(string storeKey, T defaultValue)
    {
        try
        {
            return serializer.DeserializeForString<T>(Decrypt(Preferences.GetString(storeKey, "")));
        }
        catch (Exception error)
        {
            Log.Error(error.ToString());
            return defaultValue;
        }
    }

    private void Write<T>(string storeKey, T value, double expiredSec)
    {
        // Serialization happens outside the try block, so a value that cannot be serialized throws
        // to the caller, while a failure to store is only logged.
        var text = serializer.SerializeToString(value);
        if (text.Length == 0)
        {
            return;
        }

        try
        {
            Preferences.SetString(storeKey, Encrypt(text));
            Save();
            LoadExpired();
            // A negative time lies in the past, so the value reads as absent at once. With 0, an
            // earlier expiry entry has to go, or it would hide the new value.
            if (expiredSec != 0)
            {
                expired[storeKey] = Time.UtcNow.AddSeconds(expiredSec).ToString(ExpiryFormat, CultureInfo.InvariantCulture);
                SaveExpired();
            }
            else if (expired.Remove(storeKey))
            {
                SaveExpired();
            }
        }
        catch (Exception error)
        {
            Log.Error(error.ToString());
        }
    }

    /// <summary>
    /// DeleteExpired passes the expiry record's own key: the record is deleted, loading then gives
    /// an empty dictionary, and nothing is written back.
    /// </summary>
    private void DeleteKey(string storeKey)
    {
        Preferences.DeleteKey(storeKey);
        Save();
        LoadExpired();
        if (expired.Remove(storeKey))
        {
            SaveExpired();
        }
    }

    /// <summary>
    /// Calls Decode and not Read, because Read goes through HasKey, which calls this method again.
    /// The length check keeps a missing record from being logged as an error; an unreadable one
    /// counts as empty.
    /// </summary>
    private void LoadExpired() =>
        expired = Preferences.GetString(ExpiredKey, "").Length == 0 ? [] : Decode(ExpiredKey, new Dictionary<string, string>());

    private void SaveExpired()
    {
        try
        {
            Preferences.SetString(ExpiredKey, Encrypt(serializer.SerializeToString(expired)));
            Save();
        }
        catch (Exception error)
        {
            Log.Error(error.ToString());
        }
    }

    /// <summary>
    /// The fallback applies only when there is no encryptor; the text then passes unchanged, and
    /// Decrypt mirrors this.
    /// </summary>
    private string Encrypt(string text) => encryptor?.Encrypt(text) ?? text;

    private string Decrypt(string text) => encryptor?.Decrypt(text) ?? text;
}
