using Tarn.Config;

namespace Game.ui.daily;

/// <summary>The daily and practice screens' texts, from the text table (94000 on).</summary>
public static class DailyTexts
{
    public static string Get(int id, params object[] values) => TextTable.Format(id, values);

    public static string Date(DateOnly date) => Get(94002, date.Month, date.Day);

    public static string Weekday(DateOnly date) => Get(94003 + ((int)date.DayOfWeek + 6) % 7);

    /// <summary>How hard the day's puzzle is meant to be, from the day of the week.</summary>
    public static string Difficulty(DateOnly date) => Get(94019 + ((int)date.DayOfWeek + 6) % 7 * 4 / 7);
}
