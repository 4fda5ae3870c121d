using System;
using Engine.Logging;

namespace Veltaro.DebugOptions;

/// <summary>
/// An entry of the debug options panel. Every call into the tab's code (action, getter, setter) goes through
/// <see cref="Guard"/>: a throwing call is logged once per entry and marks the entry, and the game runs on.
/// </summary>
public abstract class DebugOption
{
    private bool _loggedFailure;
    private bool _stale = true;
    private string _valueText = string.Empty;

    protected DebugOption(string category, string label, int sortPriority)
    {
        Category = category ?? throw new ArgumentNullException(nameof(category));
        Label = label ?? throw new ArgumentNullException(nameof(label));
        SortPriority = sortPriority;
    }

    public string Category { get; }

    public string Label { get; }

    public int SortPriority { get; }

    public abstract DebugOptionKind Kind { get; }

    /// <summary>True when the user may change the value (a button is never read-only).</summary>
    public abstract bool IsEditable { get; }

    /// <summary>True while the last call into the entry's code threw.</summary>
    public bool IsFaulted { get; private set; }

    /// <summary>The message of the last failure, while <see cref="IsFaulted"/>.</summary>
    public string? FailureMessage { get; private set; }

    /// <summary>False once removed from the panel.</summary>
    public bool IsAttached { get; internal set; } = true;

    /// <summary>Bumped whenever <see cref="ValueText"/> is read again, so a view redraws only what changed.</summary>
    public int Revision { get; private set; }

    /// <summary>The value as shown; read from the getter when first asked for after a notification.</summary>
    public string ValueText
    {
        get
        {
            if (_stale)
            {
                Refresh();
            }

            return _valueText;
        }
    }

    /// <summary>True after a notification until the value is read again.</summary>
    public bool IsStale => _stale;

    /// <summary>The value changed: the next read asks the getter again.</summary>
    public void NotifyValueChanged() => _stale = true;

    /// <summary>Reads the getter now.</summary>
    public void Refresh()
    {
        _stale = false;
        var text = ReadValueText();
        if (!string.Equals(text, _valueText, StringComparison.Ordinal))
        {
            _valueText = text;
            Revision++;
        }
    }

    /// <summary>Runs the button's action; other entries ignore it.</summary>
    public virtual void Press()
    {
    }

    /// <summary>Parses <paramref name="text"/> and passes it to the setter; false when it does not parse or cannot be set.</summary>
    public virtual bool Edit(string text) => false;

    /// <summary>Moves a switch, enumeration, reference or drop-down one choice on (or back with a negative step).</summary>
    public virtual void Step(int direction)
    {
    }

    protected abstract string ReadValueText();

    /// <summary>Runs a call into the tab's code; false when it threw.</summary>
    protected bool Guard(Action call, string what)
    {
        try
        {
            call();
            IsFaulted = false;
            FailureMessage = null;
            return true;
        }
        catch (Exception exception)
        {
            Fault(exception, what);
            return false;
        }
    }

    protected T? Guard<T>(Func<T> call, string what, T? fallback)
    {
        try
        {
            var value = call();
            IsFaulted = false;
            FailureMessage = null;
            return value;
        }
        catch (Exception exception)
        {
            Fault(exception, what);
            return fallback;
        }
    }

    private void Fault(Exception exception, string what)
    {
        var changed = !IsFaulted;
        IsFaulted = true;
        FailureMessage = exception.GetType().Name + ": " + exception.Message;
        if (changed)
        {
            Revision++;
        }

        // A getter runs several times a second: one line per entry is enough to find it.
        if (!_loggedFailure)
        {
            _loggedFailure = true;
            EngineLog.Error("[DebugOptions] " + Category + " / " + Label + ": the " + what + " threw " + FailureMessage);
        }
    }
}
