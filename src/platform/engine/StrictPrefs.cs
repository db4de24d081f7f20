namespace Skyrail.Platform.Core;

/// <summary>
/// Reads settings that must hold a value from a known set: a stored value that is out of it, or stored
/// under another type, is the default, and one log line names the key, what was found and what may be
/// there. An absent key is the default without a word.
/// </summary>
public sealed class StrictPrefs
{
    private readonly Prefs _prefs;
    private readonly Action<string> _log;

    public StrictPrefs(Prefs prefs, Action<string> log)
    {
        _prefs = prefs;
        _log = log;
    }

    public int Int(string key, int defaultValue, Func<int, bool> valid, string expected)
    {
        if (!_prefs.HasKey(key)) return defaultValue;
        // Two sentinels: a key stored as a float or a string reads as each one's default in turn.
        int a = _prefs.GetInt(key, int.MinValue), b = _prefs.GetInt(key, int.MaxValue);
        if (a != b) return Refuse(key, "a value that is not a whole number", defaultValue, expected);
        if (!valid(a)) return Refuse(key, a.ToString(System.Globalization.CultureInfo.InvariantCulture), defaultValue, expected);
        return a;
    }

    public float Float(string key, float defaultValue, Func<float, bool> valid, string expected)
    {
        if (!_prefs.HasKey(key)) return defaultValue;
        float a = _prefs.GetFloat(key, float.NegativeInfinity), b = _prefs.GetFloat(key, float.PositiveInfinity);
        if (a != b) return Refuse(key, "a value that is not a number", defaultValue, expected);
        if (!float.IsFinite(a) || !valid(a)) return Refuse(key, a.ToString(System.Globalization.CultureInfo.InvariantCulture), defaultValue, expected);
        return a;
    }

    /// <summary>The stored text, or null for an absent key; a key of another type is logged and null.</summary>
    public string? Text(string key, string expected)
    {
        if (!_prefs.HasKey(key)) return null;
        string a = _prefs.GetString(key, "\0a"), b = _prefs.GetString(key, "\0b");
        if (a != b)
        {
            Log(key, "a value that is not text", expected);
            return null;
        }
        return a;
    }

    /// <summary>One line for a value the caller found wrong itself.</summary>
    public void Log(string key, string found, string expected) =>
        _log($"settings: {key} holds {found}, not {expected}; the default is used");

    private T Refuse<T>(string key, string found, T defaultValue, string expected)
    {
        Log(key, found, expected);
        return defaultValue;
    }
}
