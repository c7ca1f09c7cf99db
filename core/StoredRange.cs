using System.Globalization;
using Engine;
using Engine.Storage;

namespace Core;

/// <summary>
/// Brings a value the game reads from the preference store into the range it can play with. A damaged
/// or hand-edited store may hold anything of the right type; a value out of range is replaced in the
/// store (so the next write saves the fix) and reported as a warning.
/// </summary>
internal static class StoredRange
{
    /// <summary>The int under <paramref name="key"/> clamped into <paramref name="min"/> .. <paramref name="max"/>.</summary>
    public static int Clamp(string key, int defaultValue, int min, int max, Component context)
    {
        var stored = Preferences.GetInt(key, defaultValue);
        var value = Math.Clamp(stored, min, max);
        if (value == stored)
            return value;
        Preferences.SetInt(key, value);
        Warn(key, stored.ToString(CultureInfo.InvariantCulture), $"{min} to {max}", value.ToString(CultureInfo.InvariantCulture), context);
        return value;
    }

    /// <summary>The float under <paramref name="key"/>, or 0 when it is not a finite number of at least 0.</summary>
    public static float NonNegative(string key, Component context)
    {
        var stored = Preferences.GetFloat(key, 0f);
        if (float.IsFinite(stored) && stored >= 0f)
            return stored;
        Preferences.SetFloat(key, 0f);
        Warn(key, stored.ToString(CultureInfo.InvariantCulture), "a finite number of at least 0", "0", context);
        return 0f;
    }

    private static void Warn(string key, string stored, string range, string value, Component context) =>
        Log.Warning($"The stored \"{key}\" of {stored} is outside {range}; it is now {value}.", context);
}
