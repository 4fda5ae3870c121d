/*
 * Checks the time provider that runs on seconds since boot: with no usable saved text it must
 * start from the device clock, then advance by the boot clock.
 */
using System;
using Veltaro.Time;

namespace Game.Tests.Services.Time;

public sealed class BootClockTests
{
    private static readonly DateTime _now = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"DateTime\":")]
    [InlineData("null")]
    [InlineData("{\"DateTime\":\"later\",\"Unasleep\":1}")]
    public void A_missing_or_unreadable_saved_text_starts_from_the_device_clock_and_the_boot_clock_now(string? saved)
    {
        var boot = new ManualBootClock { Seconds = 700 };
        // The device clock stays at one instant, so the 60 s expected below can only come from the
        // boot clock going from 700 to 760.
        var provider = new TimeSystemUnasleep(boot, new ManualDeviceClock { UtcNow = _now });
        var answered = 0;
        provider.OnSuccessTimeUpdate = () => answered++;
        // A failure adds 100, so a total of 1 proves exactly one success and no failure.
        provider.OnFailTimeUpdate = () => answered += 100;

        provider.SetDataForSave(saved);
        boot.Seconds = 760;
        provider.TryUpdateDateTime();

        Assert.Equal(1, answered);
        Assert.Equal(_now.AddSeconds(60), provider.DateTime);
    }

    [Fact]
    public void The_desktop_boot_clock_reads_seconds_since_boot_that_only_grow()
    {
        var clock = new TimeSystemUnasleepDesktop();

        // Two reads may fall on the same value, so the second only has to be no smaller.
        var first = clock.GetTimeUnasleep();
        var second = clock.GetTimeUnasleep();

        Assert.True(first > 0, first.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(second >= first);
    }
}
