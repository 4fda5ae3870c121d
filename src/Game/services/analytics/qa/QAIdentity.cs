using System;
using System.Collections.Generic;
using Veltaro.Analytics.Local;

namespace Ostrell.QATools;

/// <summary>
/// Whether the game runs on a tester's device, resolved once on first use and attached as "is_tester" ("true" or
/// "false") to the analytics traffic. On the desktop the QA bridge is a setting; any failure reads as not a tester.
/// One per host, from the container.
/// </summary>
public sealed class QAIdentity
{
    public const string IsTesterKey = "is_tester";

    private readonly Func<bool> _resolve;
    private bool _initialized;
    private bool _isTesterValue;
    private string _isTesterStringValue = "false";

    public QAIdentity(Func<bool> resolveIsTester) => _resolve = resolveIsTester ?? throw new ArgumentNullException(nameof(resolveIsTester));

    public QAIdentity(AnalyticsSdkSettings settings)
        : this(() => settings.IsTester)
    {
    }

    public bool IsTester
    {
        get
        {
            EnsureInitialized();
            return _isTesterValue;
        }
    }

    public string IsTesterString
    {
        get
        {
            EnsureInitialized();
            return _isTesterStringValue;
        }
    }

    public void Initialize()
    {
        bool value;
        try
        {
            value = _resolve();
        }
        catch (Exception)
        {
            value = false;
        }

        _isTesterValue = value;
        _isTesterStringValue = value ? "true" : "false";
        _initialized = true;
    }

    /// <summary>Sets "is_tester" in the map (a new one when absent), replacing an earlier value; returns the map.</summary>
    public Dictionary<string, string> ApplyToParameters(Dictionary<string, string>? parameters)
    {
        parameters ??= new Dictionary<string, string>(StringComparer.Ordinal);
        parameters[IsTesterKey] = IsTesterString;
        return parameters;
    }

    public IDictionary<string, string> ApplyToParameters(IDictionary<string, string>? parameters)
    {
        parameters ??= new Dictionary<string, string>(StringComparer.Ordinal);
        parameters[IsTesterKey] = IsTesterString;
        return parameters;
    }

    public Dictionary<string, object> ApplyToParameters(Dictionary<string, object>? parameters)
    {
        parameters ??= new Dictionary<string, object>(StringComparer.Ordinal);
        parameters[IsTesterKey] = IsTesterString;
        return parameters;
    }

    public IDictionary<string, object> ApplyToParameters(IDictionary<string, object>? parameters)
    {
        parameters ??= new Dictionary<string, object>(StringComparer.Ordinal);
        parameters[IsTesterKey] = IsTesterString;
        return parameters;
    }

    /// <summary>A new map holding only "is_tester"; the value type is text or any value.</summary>
    public Dictionary<string, T> CreateParametersWithIdentity<T>()
    {
        var parameters = new Dictionary<string, T>(StringComparer.Ordinal);
        if (parameters is Dictionary<string, string> texts)
        {
            ApplyToParameters(texts);
        }
        else if (parameters is Dictionary<string, object> values)
        {
            ApplyToParameters(values);
        }
        else
        {
            throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unsupported value type '{0}'. Use string or object.", typeof(T).Name));
        }

        return parameters;
    }

    private void EnsureInitialized()
    {
        if (!_initialized)
        {
            Initialize();
        }
    }
}
