using System;
using System.Globalization;
using System.Text;
using Engine.Rendering;
using Game.UI.Windows.Stats;
using Game.Utility.Pooling;
using Scripts.Utility.Format;

namespace Game.Utility.Format;

/// <summary>
/// Pooled builder of the rich text labels show. Rent with <see cref="New"/>, chain appends, finish with
/// <see cref="Build"/>, which returns the builder to the pool. Numbers inside tags use a point as the decimal
/// separator on every machine. Main thread only.
/// </summary>
public sealed partial class TextBuilder
{
    public static readonly Pool<TextBuilder> ContextPool = new(static () => new TextBuilder());

    public const string INCREMENT_COLOR = "#3BCC2F";
    public const string INCOME_TIME_COLOR = "#126D00";
    public const string NOT_ENOUGH_COLOR = "#FF4144";
    public const string INCREMENT_PREFIX = "+";
    public const string DECREASE_PREFIX = "-";
    public const string AMOUNT_PREFIX = "x";
    public const string UP_TIME = "+{0}/min";
    public const string INFINITY = "∞";

    public const string LEVEL_SHORT_FORMAT = "Common/LevelShort";
    public const string MAX = "Common/Max";
    public const string UPGRADE = "Common/Upgrade";
    public const string UNLOCK = "Common/Unlock";
    public const string PURCHASE = "Common/Purchase";
    public const string LEFT = "Common/LeftValue";
    public const string REFRESH_IN = "Common/RefreshIn";
    public const string CHAPTER_NUMBER = "Common/ChapterNumber";
    public const string INCOME_TIME = "Common/IncomeTimeValue";
    public const string UNLOCK_IN = "Common/UnlocksIn";
    public const string DAY_SHORT = "Common/DayShort";
    public const string HOUR_SHORT = "Common/HourShort";
    public const string MINUTE_SHORT = "Common/MinuteShort";
    public const string SECOND_SHORT = "Common/SecondShort";

    private static readonly CultureInfo _tagCulture = CultureInfo.InvariantCulture;

    private readonly StringBuilder _stringBuilder = new();

    /// <summary>Translates a localisation key into the current language; the key itself until one is set.</summary>
    public static Func<string, string> Translator { get; set; } = static key => key;

    /// <summary>The key's translation in the current language, read anew on every call.</summary>
    public static string Localize(string key) => Translator(key);

    /// <summary>A builder from the pool, or a new one when none is free.</summary>
    public static TextBuilder New() => ContextPool.Get();

    /// <summary>The text; clears the builder and releases it to the pool. Do not touch the builder afterwards.</summary>
    public string Build()
    {
        var text = _stringBuilder.ToString();
        _stringBuilder.Clear();
        ContextPool.Release(this);
        return text;
    }

    public TextBuilder AppendText(string? text)
    {
        _stringBuilder.Append(text);
        return this;
    }

    public TextBuilder AppendIcon(string id)
    {
        _stringBuilder.Append("<sprite name=").Append(id).Append('>');
        return this;
    }

    public TextBuilder AppendSpace()
    {
        _stringBuilder.Append(' ');
        return this;
    }

    public TextBuilder AppendNewLine()
    {
        _stringBuilder.Append('\n');
        return this;
    }

    /// <summary>"&lt;color=" + hex + "&gt;", the hex text unchanged ("#FF4144").</summary>
    public TextBuilder StartColor(string hex)
    {
        _stringBuilder.Append("<color=").Append(hex).Append('>');
        return this;
    }

    /// <summary>"&lt;color=#RRGGBB&gt;" from the colour's red, green and blue, as valid markup.</summary>
    public TextBuilder StartColor(Color colour)
    {
        _stringBuilder.Append("<color=#")
            .Append(colour.R.ToString("X2", _tagCulture))
            .Append(colour.G.ToString("X2", _tagCulture))
            .Append(colour.B.ToString("X2", _tagCulture))
            .Append('>');
        return this;
    }

    public TextBuilder EndColor()
    {
        _stringBuilder.Append("</color>");
        return this;
    }

    /// <summary>A size tag in percent of the label's size: 1.3 gives "&lt;size=130%&gt;".</summary>
    public TextBuilder StartSizePrecent(float value)
    {
        _stringBuilder.Append("<size=").Append((value * 100f).ToString(_tagCulture)).Append("%>");
        return this;
    }

    public TextBuilder EndSize()
    {
        _stringBuilder.Append("</size>");
        return this;
    }

    /// <summary>A vertical-offset tag in em: 0.65 gives "&lt;voffset=0.65em&gt;".</summary>
    public TextBuilder StartVerticalOffset(float value)
    {
        _stringBuilder.Append("<voffset=").Append(value.ToString(_tagCulture)).Append("em>");
        return this;
    }

    public TextBuilder EndVerticalOffset()
    {
        _stringBuilder.Append("</voffset>");
        return this;
    }

    /// <summary>"x" and the amount: x150.</summary>
    public TextBuilder AppendAmount(long amount)
    {
        _stringBuilder.Append(AMOUNT_PREFIX).Append(amount.ToString("F0", _tagCulture));
        return this;
    }

    public TextBuilder AppendDayShort() => AppendText(Localize(DAY_SHORT));

    public TextBuilder AppendHourShort() => AppendText(Localize(HOUR_SHORT));

    public TextBuilder AppendMinuteShort() => AppendText(Localize(MINUTE_SHORT));

    public TextBuilder AppendSecondShort() => AppendText(Localize(SECOND_SHORT));

    public static string MakeAmount(long amount) => New().AppendAmount(amount).Build();

    /// <summary>The green "+" and the increment as a whole number, halves away from zero.</summary>
    public static string MakeIncrement(float increment) =>
        New().StartColor(INCREMENT_COLOR)
            .AppendText(INCREMENT_PREFIX)
            .AppendText(Math.Round((double)increment, MidpointRounding.AwayFromZero).ToString("F0", _tagCulture))
            .EndColor()
            .Build();

    /// <summary>The value, a blank and the green "+increment"; the colour tag is left open for callers to append to.</summary>
    public static string MakeUpgradeValueWithIncrement(float value, float increment, StatFormat format) =>
        New().AppendText(format.Format(value))
            .AppendSpace()
            .StartColor(INCREMENT_COLOR)
            .AppendText(INCREMENT_PREFIX)
            .AppendText(format.Format(increment))
            .Build();

    public static string MakeShortLevel(int level) => FormatLocalized(LEVEL_SHORT_FORMAT, level);

    public static string MakeLeftValue(long amount) => FormatLocalized(LEFT, amount);

    public static string MakeTimeRefresh(TimeSpan span) => FormatLocalized(REFRESH_IN, TimeFormatter.ToShortTime(span));

    public static string MakeTimeUnlocksIn(TimeSpan span) => FormatLocalized(UNLOCK_IN, TimeFormatter.ToShortTime(span));

    public static string MakeTimeRefreshShort(TimeSpan span, int maxTimeValueCount = 3) =>
        New().AppendText(TimeFormatter.ToShortTime(span, maxTimeValueCount)).Build();

    public static string MakeIncomeTime(TimeSpan span)
    {
        var time = New().StartColor(INCOME_TIME_COLOR).AppendText(TimeFormatter.ToShortTime(span)).EndColor().Build();
        return FormatLocalized(INCOME_TIME, time);
    }

    /// <summary>"+{0}/min" with the time in two decimals, in the device's number format.</summary>
    public static string MakeUpTime(float time) =>
        New().AppendText(string.Format(CultureInfo.CurrentCulture, UP_TIME, time.ToString("F2", CultureInfo.CurrentCulture))).Build();

    /// <summary>"+ 5" or "- 5": the sign prefix, a blank and the amount without its own sign.</summary>
    public static string MakeUpOrDownSymbol(long amount)
    {
        var prefix = amount >= 0 ? INCREMENT_PREFIX : DECREASE_PREFIX;
        var magnitude = amount >= 0 ? (ulong)amount : (ulong)(-(amount + 1)) + 1;
        return New().AppendText(prefix).AppendSpace().AppendText(magnitude.ToString(_tagCulture)).Build();
    }

    private static string FormatLocalized(string key, object argument) =>
        New().AppendText(string.Format(CultureInfo.CurrentCulture, Localize(key), argument)).Build();
}
