namespace com.nax.core.host;

/// <summary>The key-value preferences store of integers and strings.</summary>
public interface IPreferences
{
    bool hasKey(string key);
    int getInt(string key, int defaultValue);
    string getString(string key, string defaultValue);
    void setInt(string key, int value);
    void setString(string key, string value);
    /// <summary>Writes every change made since the last save to permanent storage.</summary>
    void save();
}
