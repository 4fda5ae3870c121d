/*
 * Checks how an HTTP Date header becomes a UTC time, and how a web response becomes a time result.
 * The first two theories call the header parser directly, with dates it must accept and texts it
 * must refuse. The remaining tests pass whole responses to the step above it, which turns a
 * missing response, an HTTP error, a time-out or an unusable header into a failed result with an
 * error text and a code. In each failing case the date must stay at its default value.
 */
using System;
using System.Collections.Generic;
using Game.Services.Network;
using Veltaro.Time;

namespace Game.Tests.Services.Time;

public sealed class DateHeaderTests
{
    [Theory]
    [InlineData("Tue, 15 Nov 1994 08:12:31 GMT", 1994, 11, 15, 8, 12, 31)]
    [InlineData("Sun, 06 Nov 1994 08:49:37 GMT", 1994, 11, 6, 8, 49, 37)]
    [InlineData("Thu, 01 Jan 2026 00:00:00 GMT", 2026, 1, 1, 0, 0, 0)]
    [InlineData("Sat, 29 Feb 2020 23:59:59 GMT", 2020, 2, 29, 23, 59, 59)]
    [InlineData("Tue, 31 Mar 2026 10:00:00 GMT", 2026, 3, 31, 10, 0, 0)]
    [InlineData("Thu, 30 Apr 2026 10:00:00 GMT", 2026, 4, 30, 10, 0, 0)]
    [InlineData("Fri, 15 May 2026 10:00:00 GMT", 2026, 5, 15, 10, 0, 0)]
    [InlineData("Mon, 15 Jun 2026 10:00:00 GMT", 2026, 6, 15, 10, 0, 0)]
    [InlineData("Wed, 15 Jul 2026 10:00:00 GMT", 2026, 7, 15, 10, 0, 0)]
    [InlineData("Sat, 15 Aug 2026 10:00:00 GMT", 2026, 8, 15, 10, 0, 0)]
    [InlineData("Tue, 15 Sep 2026 10:00:00 GMT", 2026, 9, 15, 10, 0, 0)]
    [InlineData("Thu, 15 Oct 2026 10:00:00 GMT", 2026, 10, 15, 10, 0, 0)]
    [InlineData("Tue, 15 Dec 2026 10:00:00 GMT", 2026, 12, 15, 10, 0, 0)]
    // The weekday, the separators and the zone are not read.
    [InlineData("Xyz; 15-Dec-2026T10.00.00 UTC and more", 2026, 12, 15, 10, 0, 0)]
    public void A_fixed_position_date_reads_as_that_utc_time(string header, int year, int month, int day, int hour, int minute, int second)
    {
        // Fields are taken by position: in "Tue, 15 Nov 1994 08:12:31" the day is at index 5, the
        // month at 8, the year at 12 and the time from 17 on. The row with odd separators passes
        // because its digits and month name stand in the same places.
        Assert.True(TimeOnline.TryGetDate(header, out var date));

        Assert.Equal(new DateTime(year, month, day, hour, minute, second, DateTimeKind.Utc), date);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, date.Kind);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Tue, 15 Nov 1994 08:12:3")] // 24 characters
    [InlineData("Tue, 15 NOV 1994 08:12:31 GMT")] // a month is written in its own case
    [InlineData("Tue, 15 Jbm 1994 08:12:31 GMT")] // the sum of January's letters, but no month
    [InlineData("Tue, 15 Xov 1994 08:12:31 GMT")]
    [InlineData("Tue, 1a Nov 1994 08:12:31 GMT")]
    [InlineData("Tue, 15 Nov 19q4 08:12:31 GMT")]
    [InlineData("Tue, 15 Nov 1994 08:1 :31 GMT")]
    [InlineData("Tue, 15 Nov 1994 08:12:3! GMT")]
    [InlineData("Tue, 00 Nov 1994 08:12:31 GMT")]
    [InlineData("Tue, 31 Nov 1994 08:12:31 GMT")]
    [InlineData("Tue, 29 Feb 2026 08:12:31 GMT")]
    [InlineData("Tue, 15 Nov 0000 08:12:31 GMT")]
    [InlineData("Tue, 15 Nov 1994 25:12:31 GMT")]
    [InlineData("Tue, 15 Nov 1994 08:60:31 GMT")]
    [InlineData("Tue, 15 Nov 1994 08:12:60 GMT")]
    [InlineData("Tuesday, 15-Nov-94 08:12:31 GMT")] // the old two-digit form
    public void Short_garbled_or_impossible_dates_do_not_parse(string? header)
    {
        // The text must reach the last digit of the seconds, 25 characters. Impossible values are
        // refused and not rolled over: 31 Nov does not become 1 Dec, and 29 Feb fails in 2026
        // although it passes in the leap year 2020. The old two-digit form is long enough, but has
        // the letters "ay" where the day should be.
        Assert.False(TimeOnline.TryGetDate(header, out var date));
        Assert.Equal(default, date);
    }

    /// <summary>
    /// Each row holds a label, the response, the expected error text and the expected code. The
    /// code is -1 without a response, 0 for a time-out and otherwise the HTTP status, even when
    /// that status is a success and only the header is unusable.
    /// </summary>
    public static TheoryData<string, WebResult?, string, long> Results => new()
    {
        { "no request", null, "Request is null", -1 },
        { "error status", WebResult.HttpError(503, []), "HTTP/1.1 503 error", 503 },
        { "time-out", WebResult.Timeout(TimeSpan.FromSeconds(10)), "Request timeout after 10 s", 0 },
        { "no header", WebResult.Success(200, [], new Dictionary<string, string>()), "Couldn't find 'Date' response header value!", 200 },
        { "empty header", WebResult.Success(204, [], new Dictionary<string, string> { ["Date"] = "" }), "Couldn't find 'Date' response header value!", 204 },
        {
            "garbled header",
            WebResult.Success(200, [], new Dictionary<string, string> { ["Date"] = "Tue, 15 NOV 1994 08:12:31 GMT" }),
            "Couldn't parse 'Date' response header value\n Tue, 15 NOV 1994 08:12:31 GMT",
            200
        },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void A_failed_answer_is_a_failed_result_with_its_text_and_code(string why, WebResult? response, string error, long code)
    {
        var result = TimeOnline.FromResponse(response);

        // The label is passed as the assert message, so a failing row names its case.
        Assert.False(result.Success, why);
        Assert.Equal(error, result.Error);
        Assert.Equal(code, result.ErrorResponseCode);
        Assert.Equal(default, result.OnlineDateTimeUtc);
    }

    [Fact]
    public void A_readable_header_is_a_success_without_error_or_code()
    {
        var result = TimeOnline.FromResponse(WebResult.Success(200, [], new Dictionary<string, string> { ["Date"] = "Tue, 15 Nov 1994 08:12:31 GMT" }));

        Assert.True(result.Success);
        Assert.Null(result.Error);
        // On success the code is -1 and not the 200 of the response, so it tells of a status only
        // when the result has failed.
        Assert.Equal(-1, result.ErrorResponseCode);
        Assert.Equal(new DateTime(1994, 11, 15, 8, 12, 31, DateTimeKind.Utc), result.OnlineDateTimeUtc);
    }
}
