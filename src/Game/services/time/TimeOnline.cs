using System;
using System.Threading.Tasks;
using Engine.Async;
using Game.Services.Network;

namespace Veltaro.Time;

/// <summary>
/// The time from the "Date" header of an HTTPS server's answer to a HEAD request: up to
/// <see cref="DefaultAttemptCount"/> attempts one after another, each with its own time-out. Its answer comes later,
/// on the main thread.
/// </summary>
public sealed class TimeOnline : BaseGetDateTime
{
    public const string ProviderName = "Online";
    public const int DefaultAttemptCount = 3;
    public const int DefaultTimeoutSeconds = 10;
    public const string DateHeader = "Date";

    private const string Months = "JanFebMarAprMayJunJulAugSepOctNovDec";
    private static readonly string[] _dateHeaderOnly = [DateHeader];

    private readonly IWebClient _web;
    private readonly string? _timeUrl;
    private readonly int _attemptCount;
    private readonly TimeSpan _timeout;

    public TimeOnline(IWebClient web, OnlineTimeSettings settings)
        : base(ProviderName)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _web = web ?? throw new ArgumentNullException(nameof(web));
        _timeUrl = settings.Url();
        _attemptCount = settings.AttemptCount;
        _timeout = settings.Timeout;
    }

    public override bool IsReliable => true;

    /// <summary>The outcome of the last attempt.</summary>
    public OnlineTimeResult LastResult { get; private set; } = OnlineTimeResult.Failed(string.Empty, -1);

    /// <summary>Starts the attempts and returns at once.</summary>
    public override void TryUpdateDateTime() => Fetch().Forget();

    /// <summary>The result of one finished request; null stands for a request that could not be made.</summary>
    public static OnlineTimeResult FromResponse(WebResult? response)
    {
        if (response is null)
        {
            return OnlineTimeResult.Failed("Request is null", -1);
        }

        if (!string.IsNullOrEmpty(response.Error))
        {
            return OnlineTimeResult.Failed(response.Error, response.StatusCode);
        }

        response.Headers.TryGetValue(DateHeader, out var value);
        if (string.IsNullOrEmpty(value))
        {
            return OnlineTimeResult.Failed("Couldn't find 'Date' response header value!", response.StatusCode);
        }

        return TryGetDate(value, out var date)
            ? new OnlineTimeResult { Success = true, OnlineDateTimeUtc = date }
            : OnlineTimeResult.Failed("Couldn't parse 'Date' response header value\n " + value, response.StatusCode);
    }

    /// <summary>
    /// Reads the fixed-position form of an HTTP date ("Sun, 06 Nov 1994 08:49:37 GMT"): the 20 characters from
    /// position 5 hold the day, the month's abbreviation, the year and the time; the weekday, the separators and the
    /// zone are not read. A month other than the twelve abbreviations, a non-digit where a digit stands, too short a
    /// text or parts that make no date fail.
    /// </summary>
    public static bool TryGetDate(string? header, out DateTime date)
    {
        date = default;
        if (header is null || header.Length < 25)
        {
            return false;
        }

        var text = header.AsSpan(5, 20);
        var month = MonthOf(text[3], text[4], text[5]);
        if (month == 0
            || !TryNumber(text, 0, 2, out var day)
            || !TryNumber(text, 7, 4, out var year)
            || !TryNumber(text, 12, 2, out var hour)
            || !TryNumber(text, 15, 2, out var minute)
            || !TryNumber(text, 18, 2, out var second))
        {
            return false;
        }

        if (year < 1 || day < 1 || day > DateTime.DaysInMonth(year, month) || hour > 23 || minute > 59 || second > 59)
        {
            return false;
        }

        date = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Utc);
        return true;
    }

    private async Task Fetch()
    {
        LastResult = OnlineTimeResult.Failed(string.Empty, -1);
        for (var attempt = 0; attempt < _attemptCount; attempt++)
        {
            try
            {
                var response = _timeUrl is not null && Uri.TryCreate(_timeUrl, UriKind.Absolute, out _)
                    ? await _web.HeadAsync(_timeUrl, _dateHeaderOnly, _timeout)
                    : null;
                LastResult = FromResponse(response);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                LastResult = OnlineTimeResult.Failed(exception.Message, -1);
            }

            if (LastResult.Success)
            {
                DateTime = LastResult.OnlineDateTimeUtc;
                OnSuccessTimeUpdate?.Invoke();
                return;
            }
        }

        OnFailTimeUpdate?.Invoke();
    }

    // The second and third letters' codes add up to a different sum for each month; the whole abbreviation must match.
    private static int MonthOf(char first, char second, char third)
    {
        var month = (second + third) switch
        {
            207 => 1,
            199 => 2,
            211 => 3,
            226 => 4,
            218 => 5,
            227 => 6,
            225 => 7,
            220 => 8,
            213 => 9,
            215 => 10,
            229 => 11,
            200 => 12,
            _ => 0,
        };
        if (month == 0)
        {
            return 0;
        }

        var at = (month - 1) * 3;
        return Months[at] == first && Months[at + 1] == second && Months[at + 2] == third ? month : 0;
    }

    private static bool TryNumber(ReadOnlySpan<char> text, int start, int length, out int value)
    {
        value = 0;
        for (var i = start; i < start + length; i++)
        {
            var digit = text[i] - '0';
            if (digit is < 0 or > 9)
            {
                return false;
            }

            value = value * 10 + digit;
        }

        return true;
    }
}
