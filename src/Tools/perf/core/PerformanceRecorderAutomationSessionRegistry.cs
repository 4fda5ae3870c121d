using System;
using System.Collections.Generic;
using System.Linq;
using Newtonsoft.Json;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The named sessions by id (exact, case-sensitive). One lock covers a whole start, lookups, the id list and releases.</summary>
public sealed class PerformanceRecorderAutomationSessionRegistry
{
    private readonly object _lock = new();
    private readonly Dictionary<string, PerformanceRecorderAutomationSession> _sessions = new(StringComparer.Ordinal);

    /// <summary>Starts a session under <paramref name="sessionId"/>, replacing a finished one of that id; the normalised id.</summary>
    public string Start(string? sessionId, PerformanceRecorderOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var id = PerformanceRecorderReportStorage.NormalizeSessionId(sessionId);
        var reportName = PerformanceRecorderReportStorage.NormalizeReportName(options.ReportName);
        lock (_lock)
        {
            if (_sessions.TryGetValue(id, out var held))
            {
                if (held.IsRunning || !held.IsStopCompleted)
                {
                    throw new InvalidOperationException("Performance Recorder session '" + id + "' is already active.");
                }

                held.Dispose();
                _sessions.Remove(id);
            }

            var directory = PerformanceRecorderReportStorage.CreateDirectory(reportName, id);
            var runner = PerformanceRecorderAutomationCompositionRoot.CreateRunner(options, reportName, directory);
            var session = new PerformanceRecorderAutomationSession(id, directory, runner, new PerformanceRecorderAutomationVandrelUpload(options.UploadToVandrel));
            _sessions.Add(id, session);
            try
            {
                session.Start();
            }
            catch
            {
                _sessions.Remove(id);
                session.Dispose();
                throw;
            }

            return id;
        }
    }

    /// <exception cref="KeyNotFoundException">No session is held under the id.</exception>
    public PerformanceRecorderAutomationSession Get(string? sessionId)
    {
        var id = PerformanceRecorderReportStorage.NormalizeSessionId(sessionId);
        lock (_lock)
        {
            return _sessions.TryGetValue(id, out var session)
                ? session
                : throw new KeyNotFoundException("Performance Recorder session '" + id + "' does not exist.");
        }
    }

    /// <summary>Forgets a finished session and disposes its runner; an id not held is ignored.</summary>
    public void Release(string? sessionId)
    {
        var id = PerformanceRecorderReportStorage.NormalizeSessionId(sessionId);
        lock (_lock)
        {
            if (!_sessions.TryGetValue(id, out var session))
            {
                return;
            }

            if (session.IsRunning || !session.IsStopCompleted)
            {
                throw new InvalidOperationException("Stop session '" + id + "' before releasing it.");
            }

            session.Dispose();
            _sessions.Remove(id);
        }
    }

    /// <summary>Compact JSON array of the held ids, running and finished alike.</summary>
    public string GetIdsJson()
    {
        lock (_lock)
        {
            return JsonConvert.SerializeObject(_sessions.Keys.ToArray());
        }
    }
}
