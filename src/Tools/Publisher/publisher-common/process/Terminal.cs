using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Ostrell.Common;

/// <summary>
/// Runs a queue of outside programs one after another on the calling thread, collecting each one's standard output
/// and error for the listeners. A program that cannot start, exits with a code other than 0, or whose listener
/// fails is a panic: an error leaving <see cref="Run"/> when the terminal throws, else the queue goes on.
/// </summary>
/// <remarks>Output is collected on the platform's stream-reading threads while <see cref="Run"/> waits.</remarks>
public sealed class Terminal
{
    private readonly StringBuilder _error = new();
    private readonly List<(Action<string> OnLog, Action<string> OnError, Action<bool> OnComplete)> _listeners = [];
    private readonly StringBuilder _output = new();
    private readonly List<ProcessStartInfo> _processes = [];
    private readonly bool _throwExceptions;

    public Terminal(bool throwExceptions = true)
    {
        _throwExceptions = throwExceptions;
    }

    public Terminal Schedule(ProcessStartInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _processes.Add(info);
        return this;
    }

    /// <summary>
    /// Queues a program: through the shell when <paramref name="useShellExecute"/> (nothing is then collected),
    /// otherwise with its output and error redirected; never with a window.
    /// </summary>
    public Terminal Schedule(string fileName, string arguments, string workingDirectory, bool useShellExecute = false) =>
        Schedule(new ProcessStartInfo
        {
            FileName = fileName,
            Arguments = arguments,
            WorkingDirectory = workingDirectory,
            UseShellExecute = useShellExecute,
            RedirectStandardOutput = !useShellExecute,
            RedirectStandardError = !useShellExecute,
            CreateNoWindow = true,
        });

    /// <summary>Queues <paramref name="info"/> when <paramref name="condition"/> holds now; it is not asked again.</summary>
    public Terminal ScheduleIf(Func<bool> condition, ProcessStartInfo info)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return condition() ? Schedule(info) : this;
    }

    public Terminal ScheduleIf(Func<bool> condition, string fileName, string arguments, string workingDirectory, bool useShellExecute = false)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return condition() ? Schedule(fileName, arguments, workingDirectory, useShellExecute) : this;
    }

    /// <summary>Adds a listener; the same three callbacks again change nothing.</summary>
    public Terminal Track(Action<string> onLog, Action<string> onError, Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onLog);
        ArgumentNullException.ThrowIfNull(onError);
        ArgumentNullException.ThrowIfNull(onComplete);
        var listener = (onLog, onError, onComplete);
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }

        return this;
    }

    /// <summary>
    /// Runs the queue in order, each program to its end, then empties the queue and the listeners. An error leaving
    /// here keeps both, so a later run starts the whole queue again.
    /// </summary>
    public void Run()
    {
        foreach (var info in _processes)
        {
            try
            {
                RunOne(info);
            }
            catch (Exception e)
            {
                Panic(e.Message);
            }
        }

        _processes.Clear();
        _listeners.Clear();
    }

    private void RunOne(ProcessStartInfo info)
    {
        _output.Clear();
        _error.Clear();
        using var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        process.OutputDataReceived += OnOutput;
        process.ErrorDataReceived += OnError;
        process.Start();
        if (!info.UseShellExecute)
        {
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        // Without a time-out this also waits for both redirected streams to end.
        process.WaitForExit();
        process.OutputDataReceived -= OnOutput;
        process.ErrorDataReceived -= OnError;
        var code = process.ExitCode;
        Publish(_output.ToString(), _error.ToString(), code == 0);
        if (code != 0)
        {
            Panic(string.Format(
                CultureInfo.InvariantCulture,
                "[PANIC]: Process [{0} {1}]\n[PANIC]: Exited with code [{2}]",
                info.FileName,
                info.Arguments,
                code));
        }
    }

    private void OnOutput(object sender, DataReceivedEventArgs e) => Append(_output, e.Data);

    private void OnError(object sender, DataReceivedEventArgs e) => Append(_error, e.Data);

    private static void Append(StringBuilder builder, string? line)
    {
        if (string.IsNullOrEmpty(line))
        {
            return;
        }

        lock (builder)
        {
            builder.AppendLine(line.Trim());
        }
    }

    private void Publish(string output, string error, bool success)
    {
        try
        {
            foreach (var (onLog, onError, onComplete) in _listeners)
            {
                if (!string.IsNullOrWhiteSpace(output))
                {
                    onLog(output);
                }

                if (!string.IsNullOrWhiteSpace(error))
                {
                    onError(error);
                }

                onComplete(success);
            }
        }
        finally
        {
            // Also after a failing listener, so the next program publishes only its own lines.
            _output.Clear();
            _error.Clear();
        }
    }

    private void Panic(string message)
    {
        if (_throwExceptions)
        {
            throw new InvalidOperationException(message);
        }
    }
}
