namespace Floerams.Persistence.Db;

/// <summary>The key-value preference store as <see cref="Storage"/> sees it: integer, float and text slots.</summary>
internal interface IPreferenceSlots
{
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
}
