using System.Globalization;
using Engine;

namespace Core.DataSave;

/// <summary>The one read of the UTC date for the game's saved times, and their text form, 03/07/2024 14:05:09.</summary>
public static class UtcDateProvider
{
    /// <summary>The invariant culture's general date and time form; fractions of a second are dropped.</summary>
    public const string Format = "MM/dd/yyyy HH:mm:ss";

    public static DateTime Now => UtcClock.Now;

    public static string ToString(DateTime dateTime) => dateTime.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Parses a date with the invariant culture's rules into UTC: a text naming a zone is converted, a
    /// text without one is taken as UTC, never as the device's local time. False for text that is no date.
    /// </summary>
    public static bool TryParse(string str, out DateTime dateTime) =>
        DateTime.TryParse(str, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out dateTime);
}
