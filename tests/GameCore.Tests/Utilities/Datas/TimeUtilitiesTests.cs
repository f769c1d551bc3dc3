/*
 * Pins down the text formats, week start and progress arithmetic of the time helpers with fixed
 * inputs, so no clock or runtime is needed.
 */
using Morvel.Core.Utilities;
using Morvel.Core.Utilities.Datas;

namespace GameCore.Tests.Utilities.Datas;

public sealed class TimeUtilitiesTests
{
    [Theory]
    [InlineData(3725f, "02:05")]
    [InlineData(100f, "01:40")]
    [InlineData(59.9f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(-42f, "00:00")]
    public void A_timer_shows_minutes_and_seconds_only_and_never_below_zero(float seconds, string expected)
    {
        Assert.Equal(expected, TimeUtilities.FormatTimer(seconds));
    }

    [Theory]
    [InlineData(true, ":2D:05H:07M:09S")]
    [InlineData(false, ":2D:05H:07M")]
    public void A_time_span_shows_days_hours_minutes_and_maybe_seconds(bool showSeconds, string expected)
    {
        Assert.Equal(expected, TimeUtilities.FormatTimeSpan(new TimeSpan(2, 5, 7, 9), showSeconds));
        // With zero days the day part disappears together with its leading colon.
        Assert.Equal("05H:07M", TimeUtilities.FormatTimeSpan(new TimeSpan(0, 5, 7, 9), false));
    }

    [Fact]
    public void A_week_starts_on_the_sunday_before()
    {
        var wednesday = new DateTime(2024, 3, 6, 0, 0, 0, DateTimeKind.Utc);

        Assert.Equal(new DateTime(2024, 3, 3, 0, 0, 0, DateTimeKind.Utc), TimeUtilities.GetStartOfWeek(wednesday));
        // Only the date moves back, three days from Wednesday to Sunday; the 15:00 time of day is
        // kept.
        Assert.Equal(wednesday.AddDays(-3).AddHours(15), TimeUtilities.GetStartOfWeek(wednesday.AddHours(15)));
    }

    [Fact]
    public void Progress_data_reads_left_time_and_progress()
    {
        var data = new TimeProgressData(15f, 60f);

        // 60 - 15 leaves 45, and 15 / 60 gives 0.25.
        Assert.Equal(45f, data.leftTime);
        Assert.Equal(0.25f, data.progress);
        Assert.Equal(0f, new TimeProgressData().targetTime);
    }
}
