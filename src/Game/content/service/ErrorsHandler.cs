using System;
using System.Collections.Generic;
using Engine.Logging;

namespace Ostrell.AddressablesManager;

/// <summary>
/// Passes each content error to its reporters in the order they were added. A reporter that throws ends that
/// report: the reporters after it do not receive it. Main thread only.
/// </summary>
public sealed class ErrorsHandler
{
    public const int DefaultProcessorsCount = 1;

    private readonly List<IErrorReporter> _reporters = new(DefaultProcessorsCount);

    /// <summary>A handler holding <paramref name="defaultReporter"/> as its one reporter.</summary>
    public ErrorsHandler(DebugErrorReporter defaultReporter)
    {
        ArgumentNullException.ThrowIfNull(defaultReporter);
        _reporters.Add(defaultReporter);
    }

    /// <summary>The reporters in order.</summary>
    public IReadOnlyList<IErrorReporter> Reporters => _reporters;

    public void ReportError(string errorMessage)
    {
        for (var i = 0; i < _reporters.Count; i++)
        {
            _reporters[i].Report(errorMessage);
        }
    }

    public void ReportError(Exception exception)
    {
        for (var i = 0; i < _reporters.Count; i++)
        {
            _reporters[i].Report(exception);
        }
    }

    /// <summary>Appends a reporter; the same one twice receives each error twice.</summary>
    public void AddReporter(IErrorReporter? reporter)
    {
        if (reporter is null)
        {
            EngineLog.Error("[[AddressablesManager]] Trying to add null reporter to ErrorsHandler.");
            return;
        }

        _reporters.Add(reporter);
    }

    public void AddReporter(IEnumerable<IErrorReporter?> reporters)
    {
        ArgumentNullException.ThrowIfNull(reporters);
        foreach (var reporter in reporters)
        {
            AddReporter(reporter);
        }
    }

    /// <summary>Removes the first occurrence of <paramref name="reporter"/>.</summary>
    public void RemoveReporter(IErrorReporter reporter) => _reporters.Remove(reporter);

    /// <summary>Removes every <see cref="DebugErrorReporter"/>; answers this handler.</summary>
    public ErrorsHandler DisableDefaultReporter()
    {
        for (var i = _reporters.Count - 1; i >= 0; i--)
        {
            if (_reporters[i] is DebugErrorReporter)
            {
                _reporters.RemoveAt(i);
            }
        }

        return this;
    }
}
