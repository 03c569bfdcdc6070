
namespace HeroArcade.Engine.Core;

public enum StoredType { Int, Float, String }

public readonly record struct StoredEntry(string Key, StoredType Type, object Value);

/// <summary>
/// Typed integers, floats and strings under text keys. A key never written reads as 0 / 0 / "".
/// A number saved as an int reads through the float getter as that number, and a float holding a whole
/// number reads through the int getter as that number; any other mismatch reads as the getter's default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Every key with its type and value, sorted by key.</summary>
    IReadOnlyList<StoredEntry> Entries();
}
