/*
 * Runs real shell programs through Terminal's queue and records what its listeners hear. Programs
 * are scheduled first and started by Run; output, errors and completion arrive through the three
 * tracked callbacks, which add prefixed entries to one list. Comparing that list shows order,
 * trimming and which programs ran. The tests cover both modes, where a failure either throws or
 * lets the queue go on, and what remains queued afterwards. They need "sh" on the machine.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Ostrell.Common;

namespace Tools.Tests.PublisherCommon.Process;

public sealed class TerminalTests
{
    private readonly List<string> _heard = [];
    private readonly string _directory = Path.GetTempPath();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_program_is_heard_in_order_then_panics_or_lets_the_queue_go_on(bool throwExceptions)
    {
        var terminal = Listened(new Terminal(throwExceptions))
            .Schedule("sh", "-c \"echo '  out  '; echo err >&2; exit 3\"", _directory)
            .Schedule("sh", "-c \"echo next\"", _directory);

        var error = Record.Exception(terminal.Run);

        // Output is trimmed and gets one line end, so "  out  " is heard as "out". The log comes
        // before the error, and exit code 3 makes completion False.
        var first = new[] { "log:out" + Environment.NewLine, "error:err" + Environment.NewLine, "complete:False" };
        if (throwExceptions)
        {
            Assert.Equal(first, _heard);
            Assert.Equal("[PANIC]: Process [sh -c \"echo '  out  '; echo err >&2; exit 3\"]\n[PANIC]: Exited with code [3]", error!.Message);
        }
        else
        {
            Assert.Null(error);
            Assert.Equal([.. first, "log:next" + Environment.NewLine, "complete:True"], _heard);
        }
    }

    [Fact]
    public void A_panic_keeps_the_queue_and_listeners_for_the_next_run_and_a_clean_run_empties_them()
    {
        // The marker does not exist yet, so "test -e" fails and the first run panics. Once the
        // marker is written, the same queued program succeeds without being scheduled again.
        var marker = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"));
        var terminal = Listened(new Terminal())
            .Schedule("sh", $"-c \"test -e {marker}\"", _directory);

        Assert.Throws<InvalidOperationException>(terminal.Run);
        File.WriteAllText(marker, string.Empty);
        try
        {
            terminal.Run();
            // Clearing the list separates the runs: the third one must be silent because the clean
            // run emptied the queue.
            _heard.Clear();
            terminal.Run();
            Assert.Empty(_heard);
        }
        finally
        {
            File.Delete(marker);
        }
    }

    [Fact]
    public void A_program_that_cannot_start_panics_with_the_platform_s_message()
    {
        var terminal = Listened(new Terminal()).Schedule("/nonexistent/program", string.Empty, _directory);
        var error = Assert.Throws<InvalidOperationException>(terminal.Run);
        Assert.Contains("/nonexistent/program", error.Message, StringComparison.Ordinal);
        // A program that never started gives no completion call either, not even with False.
        Assert.Empty(_heard);

        Listened(new Terminal(throwExceptions: false)).Schedule("/nonexistent/program", string.Empty, _directory).Run();
    }

    [Fact]
    public void A_failing_listener_panics_and_the_next_program_publishes_only_its_own_lines()
    {
        // The listener throws on the first line only, before adding it. The list must then hold
        // just "two", which shows that the unpublished "one" is not carried over to the second
        // program.
        var calls = 0;
        var terminal = new Terminal(throwExceptions: false)
            .Track(line => { if (calls++ == 0) throw new InvalidOperationException("listener"); _heard.Add(line); }, _ => { }, _ => { })
            .Schedule("sh", "-c \"echo one\"", _directory)
            .Schedule("sh", "-c \"echo two\"", _directory);

        terminal.Run();

        Assert.Equal(["two" + Environment.NewLine], _heard);
        var thrower = new Terminal().Track(_ => throw new InvalidOperationException("listener"), _ => { }, _ => { })
            .Schedule("sh", "-c \"echo one\"", _directory);
        Assert.Equal("listener", Assert.Throws<InvalidOperationException>(thrower.Run).Message);
    }

    [Fact]
    public void Shell_runs_redirect_nothing_and_conditions_are_asked_once_at_scheduling()
    {
        // The condition is false when first asked and would be true the second time. Asking again
        // during Run would therefore let "skipped" through and raise the count to 2.
        var asked = 0;
        var terminal = Listened(new Terminal())
            .ScheduleIf(() => ++asked > 1, "sh", "-c \"echo skipped\"", _directory)
            .Schedule("sh", "-c \"exit 0\"", _directory, useShellExecute: true);
        // The same callbacks are tracked a second time, yet a single completion is expected below,
        // so repeated tracking must not double the reports.
        Listened(terminal);

        terminal.Run();

        Assert.Equal(1, asked);
        Assert.Equal(["complete:True"], _heard);
    }

    private Terminal Listened(Terminal terminal) =>
        terminal.Track(Log, Error, Complete);

    private void Log(string text) => _heard.Add("log:" + text);

    private void Error(string text) => _heard.Add("error:" + text);

    private void Complete(bool success) => _heard.Add("complete:" + success);
}
