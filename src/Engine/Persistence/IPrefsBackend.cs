/*
 * Lets PrefsStore forward its calls unchanged to whichever backend is current.
 */
namespace Pummox.Engine.Persistence;

/// <summary>Where <see cref="PrefsStore"/> keeps its values.</summary>
public interface IPrefsBackend
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    /// <summary>
    /// MemoryPrefsBackend ignores the type here: after SetInt, HasKey is true while GetFloat
    /// returns its default.
    /// </summary>
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();
}
