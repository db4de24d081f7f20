/*
 * Compares a stored setting or a shown text with what a script line expects. A mismatch throws
 * ScriptFailure, which ScriptPlayer turns into the report of the failed step; a plain return means
 * the check held.
 */
using System.Globalization;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Scripting;

/// <summary>The checks of expect-pref and expect-text.</summary>
internal static class ScriptExpect
{
    public static void Pref(Prefs prefs, string key, string expected)
    {
        if (!prefs.HasKey(key)) throw new ScriptFailure($"'{key}' is not stored");
        // A read under another type gets its default, so two different defaults tell the stored type.
        if (prefs.GetInt(key, int.MinValue) == prefs.GetInt(key, int.MaxValue))
        {
            int v = prefs.GetInt(key);
            // Integers must match exactly: with 3 stored, "3" passes, while "3.0" does not parse
            // as an integer and fails.
            if (!int.TryParse(expected, NumberStyles.Integer, CultureInfo.InvariantCulture, out int e) || e != v)
                throw new ScriptFailure($"'{key}' is {v}");
            return;
        }
        if (prefs.GetFloat(key, float.MinValue).Equals(prefs.GetFloat(key, float.MaxValue)))
        {
            float v = prefs.GetFloat(key);
            // The tolerance grows with the expected value: 0.5 allows a difference of 0.0001, 250
            // allows 0.025.
            if (!float.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out float e) || MathF.Abs(e - v) > 1e-4f * MathF.Max(1f, MathF.Abs(e)))
                throw new ScriptFailure($"'{key}' is {v.ToString(CultureInfo.InvariantCulture)}");
            return;
        }
        string s = prefs.GetString(key);
        if (s != expected) throw new ScriptFailure($"'{key}' is \"{s}\"");
    }

    public static void Text(SceneObject o, string expected)
    {
        // The object's own text is taken before one among its children, so a script can name a
        // button to check its label.
        var text = o.GetComponent<UiText>() ?? o.GetComponentInChildren<UiText>()
            ?? throw new ScriptFailure($"'{o.Name}' shows no text");
        if (text.Text != expected) throw new ScriptFailure($"'{o.Name}' shows \"{text.Text}\"");
    }
}
