using System;
using Newtonsoft.Json;

namespace Veltaro.Time;

/// <summary>
/// The last saved time advanced by the boot clock's seconds since it was saved. It never fails; after a reboot (the
/// boot clock below the saved reading) it gives the saved time.
/// </summary>
public sealed class TimeSystemUnasleep : BaseGetDateTime
{
    public const string ProviderName = "SystemUnasleep";

    private static readonly JsonSerializerSettings _plain = new();

    private readonly ITimeSystemUnasleep _timeUnasleep;
    private readonly System.TimeProvider _deviceClock;
    private DateTimeUnasleepData _dateTimeUnasleep = new();

    public TimeSystemUnasleep(ITimeSystemUnasleep timeUnasleep, System.TimeProvider deviceClock)
        : base(ProviderName)
    {
        _timeUnasleep = timeUnasleep ?? throw new ArgumentNullException(nameof(timeUnasleep));
        _deviceClock = deviceClock ?? throw new ArgumentNullException(nameof(deviceClock));
    }

    public override void TryUpdateDateTime()
    {
        var elapsed = Math.Max(0, ReadUnasleep() - _dateTimeUnasleep.Unasleep);
        DateTime = _dateTimeUnasleep.DateTime.AddSeconds(elapsed);
        OnSuccessTimeUpdate?.Invoke();
    }

    public override string GetDataForSave(DateTime dateTime)
    {
        _dateTimeUnasleep.DateTime = dateTime;
        _dateTimeUnasleep.Unasleep = ReadUnasleep();
        return JsonConvert.SerializeObject(_dateTimeUnasleep, _plain);
    }

    /// <summary>A text that is missing or does not read starts from now: the device clock and the boot clock.</summary>
    public override void SetDataForSave(string? rawData)
    {
        DateTimeUnasleepData? data = null;
        if (!string.IsNullOrEmpty(rawData))
        {
            try
            {
                data = JsonConvert.DeserializeObject<DateTimeUnasleepData>(rawData, _plain);
            }
            catch (JsonException)
            {
                data = null;
            }
        }

        _dateTimeUnasleep = data ?? new DateTimeUnasleepData { DateTime = _deviceClock.GetUtcNow().UtcDateTime, Unasleep = ReadUnasleep() };
    }

    private double ReadUnasleep()
    {
        try
        {
            return _timeUnasleep.GetTimeUnasleep();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return -1;
        }
    }
}
