using System;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Core;

namespace Desktop;

/// <summary>
/// Notes when each phase of the way to the menu ends, from the process's start: the runtime and the window, composing
/// the game, the first frame, the start-up tasks, the launch decision and the menu's build. The log gets one line of
/// them once the menu is up, so a slow start says where its time went.
/// </summary>
internal sealed class BootPhases
{
    private readonly long _processStarted;
    private long _composeStarted;
    private long _composed;
    private long _firstFrame;
    private long _bootEntered;
    private long _tasksDone;
    private long _launched;
    private int _composeStartedFrame;
    private int _composedFrame;
    private int _firstFrameFrame;
    private int _bootEnteredFrame;
    private int _tasksDoneFrame;
    private int _launchedFrame;
    private bool _reported;

    private BootPhases(long processStarted) => _processStarted = processStarted;

    /// <summary>A recorder whose clock starts when the process did (as the system tells it, to the millisecond).</summary>
    public static BootPhases SinceProcessStart()
    {
        var now = Stopwatch.GetTimestamp();
        TimeSpan sinceStart;
        try
        {
            using var process = Process.GetCurrentProcess();
#pragma warning disable RS0030 // The system gives the process's start only on the wall clock.
            sinceStart = DateTime.Now - process.StartTime;
#pragma warning restore RS0030
        }
        catch (InvalidOperationException)
        {
            sinceStart = TimeSpan.Zero;
        }

        return new BootPhases(now - (long)(Math.Max(0, sinceStart.TotalSeconds) * Stopwatch.Frequency));
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double Elapsed => Stopwatch.GetElapsedTime(_processStarted).TotalMilliseconds;

    /// <summary>The host whose frames the marks count.</summary>
    public EngineHost? Host { get; set; }

    public void ComposeStarted() => _composeStarted = Mark(ref _composeStartedFrame);

    public void Composed() => _composed = Mark(ref _composedFrame);

    public void FrameEnded() => MarkOnce(ref _firstFrame, ref _firstFrameFrame);

    public void BootEntered() => MarkOnce(ref _bootEntered, ref _bootEnteredFrame);

    public void TasksDone() => MarkOnce(ref _tasksDone, ref _tasksDoneFrame);

    public void Launched() => MarkOnce(ref _launched, ref _launchedFrame);

    /// <summary>Writes the phases once, when the menu is built.</summary>
    public void MenuReached()
    {
        if (_reported || Host is not { } host)
        {
            return;
        }

        _reported = true;
        var menuFrame = 0;
        var menu = Mark(ref menuFrame);
        var line = new StringBuilder("Boot phases, ms (frames): runtime and window ");
        Append(line, _processStarted, _composeStarted, 0, 0);
        line.Append(", composing ");
        Append(line, _composeStarted, _composed, 0, 0);
        line.Append(", first frame ");
        Append(line, _composed, _firstFrame, _composedFrame, _firstFrameFrame + 1);
        line.Append(", fade-in and start-up tasks ");
        Append(line, _bootEntered, _tasksDone, _bootEnteredFrame, _tasksDoneFrame);
        line.Append(", the bar's end and the launch ");
        Append(line, _tasksDone, _launched, _tasksDoneFrame, _launchedFrame);
        line.Append(", menu build ");
        Append(line, _launched, menu, _launchedFrame, menuFrame);
        line.Append("; the menu ");
        Append(line, _processStarted, menu, 0, menuFrame);
        line.Append(" from the process's start");

        // Collections cost a start more than their count suggests: much of what start-up makes survives them.
        line.Append("; collections ")
            .Append(GC.CollectionCount(0).ToString(CultureInfo.InvariantCulture)).Append(" (gen1 ")
            .Append(GC.CollectionCount(1).ToString(CultureInfo.InvariantCulture)).Append(", gen2 ")
            .Append(GC.CollectionCount(2).ToString(CultureInfo.InvariantCulture)).Append(") pausing ")
            .Append(GC.GetTotalPauseDuration().TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture)).Append(" ms, ")
            .Append((GC.GetTotalAllocatedBytes() >> 20).ToString(CultureInfo.InvariantCulture)).Append(" MB allocated");
        host.Log.Info(line.ToString());
    }

    // Phases that may be reported again (every frame, every boot entry) keep their first mark.
    private void MarkOnce(ref long stamp, ref int frame)
    {
        if (stamp == 0)
        {
            stamp = Mark(ref frame);
        }
    }

    private long Mark(ref int frame)
    {
        frame = Host?.Time.FrameCount ?? 0;
        return Stopwatch.GetTimestamp();
    }

    private static void Append(StringBuilder line, long from, long to, int fromFrame, int toFrame)
    {
        if (from == 0 || to == 0 || to < from)
        {
            line.Append('-');
            return;
        }

        line.Append(Stopwatch.GetElapsedTime(from, to).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture));
        if (toFrame > fromFrame)
        {
            line.Append(" (").Append((toFrame - fromFrame).ToString(CultureInfo.InvariantCulture)).Append(')');
        }
    }
}
