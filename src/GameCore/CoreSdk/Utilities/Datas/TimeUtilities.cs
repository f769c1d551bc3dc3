using System.Globalization;
using System.Text;

namespace Morvel.Core.Utilities;

/// <summary>Time formats and day and week arithmetic on the game's clock.</summary>
public static class TimeUtilities
{
    public static DateTime GetStartOfCurrentWeek() => GetStartOfWeek(TimeFetcher.nowOrDevice.Date);

    /// <summary>Weeks start on Sunday; the time of day is kept.</summary>
    public static DateTime GetStartOfWeek(DateTime dateTime) => dateTime.AddDays(-(int)dateTime.DayOfWeek);

    public static TimeSpan GetTimeUntilNextDay()
    {
        var now = TimeFetcher.nowOrDevice;
        return now.Date.AddDays(1) - now;
    }

    /// <summary>":2D:05H:07M:09S" for two days, five hours, seven minutes and nine seconds.</summary>
    public static string FormatTimeSpan(TimeSpan timeSpan, bool showSeconds)
    {
        var text = new StringBuilder();
        if (timeSpan.Days != 0)
        {
            text.AppendFormat(CultureInfo.InvariantCulture, ":{0}D:", timeSpan.Days);
        }

        text.AppendFormat(CultureInfo.InvariantCulture, "{0:D2}H:{1:D2}M", timeSpan.Hours, timeSpan.Minutes);
        if (showSeconds)
        {
            text.AppendFormat(CultureInfo.InvariantCulture, ":{0:D2}S", timeSpan.Seconds);
        }

        return text.ToString();
    }

    public static string FormatTimer(float totalSeconds) => FormatTimer(TimeSpan.FromSeconds(totalSeconds));

    /// <summary>Minutes and seconds only ("02:05" for an hour, two minutes and five seconds); below zero reads 00:00.</summary>
    public static string FormatTimer(TimeSpan timer)
    {
        if (timer < TimeSpan.Zero)
        {
            timer = TimeSpan.Zero;
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", timer.Minutes, timer.Seconds);
    }
}
