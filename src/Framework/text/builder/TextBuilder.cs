using System;
using System.Globalization;
using System.Text;
using Engine.Localization;
using Engine.Rendering;
using Game.Utility.Pooling;
using Scripts.Utility.Format;

namespace Game.Utility.Format;

/// <summary>
/// Pooled builder of the rich text labels show. Rent with <see cref="New"/>, chain appends, finish with
/// <see cref="Build"/>, which returns the builder to the pool. Numbers inside tags use a point as the decimal
/// separator on every machine.
/// </summary>
public sealed partial class TextBuilder
{
    // One pool per thread: hosts run side by side (tests, the recorder's worker), and a shared pool raced.
    [ThreadStatic]
    private static Pool<TextBuilder>? _contextPool;

    public static Pool<TextBuilder> ContextPool => _contextPool ??= new Pool<TextBuilder>(static () => new TextBuilder());

    public const string INCREMENT_COLOR = "#3BCC2F";
    public const string INCOME_TIME_COLOR = "#126D00";
    public const string NOT_ENOUGH_COLOR = "#FF4144";
    public const string INCREMENT_PREFIX = "+";
    public const string DECREASE_PREFIX = "-";
    public const string AMOUNT_PREFIX = "x";
    public const string UP_TIME = "+{0}/min";
    public const string INFINITY = "∞";

    public static readonly LocalizedString LEVEL_SHORT_FORMAT = new("Common/LevelShort");
    public static readonly LocalizedString MAX = new("Common/Max");
    public static readonly LocalizedString UPGRADE = new("Common/Upgrade");
    public static readonly LocalizedString UNLOCK = new("Common/Unlock");
    public static readonly LocalizedString PURCHASE = new("Common/Purchase");
    public static readonly LocalizedString LEFT = new("Common/LeftValue");
    public static readonly LocalizedString REFRESH_IN = new("Common/RefreshIn");
    public static readonly LocalizedString CHAPTER_NUMBER = new("Common/ChapterNumber");
    public static readonly LocalizedString INCOME_TIME = new("Common/IncomeTimeValue");
    public static readonly LocalizedString UNLOCK_IN = new("Common/UnlocksIn");
    public static readonly LocalizedString DAY_SHORT = new("Common/DayShort");
    public static readonly LocalizedString HOUR_SHORT = new("Common/HourShort");
    public static readonly LocalizedString MINUTE_SHORT = new("Common/MinuteShort");
    public static readonly LocalizedString SECOND_SHORT = new("Common/SecondShort");

    private static readonly CultureInfo _tagCulture = CultureInfo.InvariantCulture;

    private readonly StringBuilder _stringBuilder = new();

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

    public TextBuilder AppendDayShort() => AppendText(DAY_SHORT.Value);

    public TextBuilder AppendHourShort() => AppendText(HOUR_SHORT.Value);

    public TextBuilder AppendMinuteShort() => AppendText(MINUTE_SHORT.Value);

    public TextBuilder AppendSecondShort() => AppendText(SECOND_SHORT.Value);

    public static string MakeAmount(long amount) => New().AppendAmount(amount).Build();

    /// <summary>The green "+" and the increment as a whole number, halves away from zero.</summary>
    public static string MakeIncrement(float increment) =>
        New().StartColor(INCREMENT_COLOR)
            .AppendText(INCREMENT_PREFIX)
            .AppendText(Math.Round((double)increment, MidpointRounding.AwayFromZero).ToString("F0", _tagCulture))
            .EndColor()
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

    private static string FormatLocalized(LocalizedString format, object argument) =>
        New().AppendText(string.Format(CultureInfo.CurrentCulture, format.Value, argument)).Build();
}
