/*
 * Runs the built Desktop.dll in child processes and judges each by its exit code, its two output
 * streams and the files it leaves. The short Run puts dotnet and the program's path before the
 * options; the long one starts the process, gathers its output and enforces the time limit. Each
 * test case works in its own temporary folder, which is also the child's working directory, so
 * relative paths on a command line land there. Tests that need a prepared data folder fill it
 * before the start and pass the same path as --data-dir.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Reflection;
using Game.Testing;

namespace Desktop.Tests;

/// <summary>Starts the built program as a user would and checks how it ends.</summary>
public sealed class SmokeTests : IDisposable
{
    /// <summary>
    /// The limit for one child process, not for a whole test; a test that starts two programs can
    /// take twice as long.
    /// </summary>
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);
    /// <summary>
    /// xUnit builds a new instance for each case, so theory rows do not see each other's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("desktop-smoke").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void Opens_the_window_draws_120_frames_and_saves_the_last_one()
    {
        var shot = Path.Combine(_dir, "last frame.png");

        // The space in the picture's name also checks that a path with one arrives as a single
        // argument.
        var run = Run("--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(run.ExitCode == 0, run.Describe());
        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.CountColours() > 50, "only " + image.CountColours() + " colours in the frame");

        // A machine without sound says so once, without the sound library's own error lines.
        Assert.DoesNotContain("ALSA lib", run.Error, StringComparison.Ordinal);
        // Split returns one piece more than there are matches: no message gives 1, one gives 2,
        // and a repeated message gives 3 and fails.
        Assert.True(run.Error.Split("running silent").Length <= 2, run.Describe());
    }

    [DisplayFact]
    public void Two_counted_runs_with_the_same_seed_save_the_same_picture()
    {
        // Each run has a data folder of its own, so the second cannot start from anything the
        // first one saved; the seed and the frame count are what they share.
        var first = Path.Combine(_dir, "first.png");
        var second = Path.Combine(_dir, "second.png");

        var runs = new[]
        {
            Run("--frames", "45", "--seed", "5", "--screenshot", first, "--data-dir", Path.Combine(_dir, "data1")),
            Run("--frames", "45", "--seed", "5", "--screenshot", second, "--data-dir", Path.Combine(_dir, "data2")),
        };

        Assert.All(runs, run => Assert.True(run.ExitCode == 0, run.Describe()));
        // Compares the files byte for byte, so the PNG encoding has to repeat as well as the
        // pixels.
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
    }

    [DisplayFact]
    public void Play_goes_from_the_menu_into_the_first_level_and_draws_its_claw_machine()
    {
        // Kept in the test output for a look: the grab turn over the machine.
        var shot = Path.Combine(AppContext.BaseDirectory, "first-level-claw.png");

        // Both seedings must come before the start and go to the folder given as --data-dir, or
        // the program would not find them.
        AcceptedTerms.SeedFolder(Path.Combine(_dir, "data"));
        ReturningPlayer.Seed(Path.Combine(_dir, "data"));
        var run = Run("--play", "--frames", "700", "--seed", "7", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(run.ExitCode == 0, run.Describe());
        // This line may be in either stream, but the order check after it reads standard output
        // alone. A missing "first turn playable" gives index -1 there and fails too.
        Assert.Contains("first stage reached", run.Error + run.Output, StringComparison.Ordinal);
        // The benchmark times the level's loading up to this line: the first turn handed the claw over.
        Assert.True(
            run.Output.IndexOf("first turn playable", StringComparison.Ordinal) > run.Output.IndexOf("first stage reached", StringComparison.Ordinal),
            run.Describe());
        var image = PngImage.Read(shot);

        // The machine's glass walls stand at both screen edges, halfway down.
        foreach (var x in new[] { 24, image.Width - 25 })
        {
            // Pixels are stored row by row. In a 540 by 960 picture the middle row is 480, so x 24
            // is at index 480 * 540 + 24 = 259224, and the right-hand sample is at x 515.
            var pixel = image.Pixels[(image.Height / 2 * image.Width) + x];
            // Tests two bytes of the packed pixel, the second lowest and the highest. The shift
            // binds tighter than the mask, so the first part reads as (pixel >> 8) & 0xFF.
            Assert.True((pixel >> 8 & 0xFF) > 150 && (pixel >> 24) > 120, "no glass wall at x " + x + ": " + pixel.ToString("X8", System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [XvfbFact]
    public void A_display_without_OpenGL_ends_the_run_with_code_1_and_the_reason()
    {
        // The program's own code is echoed from inside: xvfb-run replaces it with its own when its clean-up races
        // another server's on a loaded machine.
        const string Script = "dotnet \"$0\" --frames 1 --data-dir \"$1\"; echo \"desktop exit code: $?\" >&2";
        // sh hands the two values after the script to it as $0 and $1, so paths with spaces need
        // no further quoting. The server arguments switch off GLX, the extension through which a
        // window gets OpenGL, and -a picks a free display number.
        var run = Run(["-a", "-s", "-screen 0 640x480x24 -extension GLX", "sh", "-c", Script, DesktopDll(), Path.Combine(_dir, "data")], "xvfb-run");

        Assert.Contains("desktop exit code: 1", run.Error, StringComparison.Ordinal);
        Assert.Contains("Could not open a window", run.Error, StringComparison.Ordinal);
        Assert.Contains("GLX", run.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--help", "--screenshot FILE")]
    [InlineData("-h", "--data-dir DIR")]
    [InlineData("--version", "Desktop 0.1.0")]
    public void Help_and_version_print_and_exit_with_code_0(string option, string printed)
    {
        var run = Run(option);

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Contains(printed, run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Runs_headless_for_a_number_of_frames()
    {
        var run = Run("--headless", "--frames", "10", "--seed", "3", "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(run.ExitCode == 0, run.Describe());
    }

    [Fact]
    public void A_start_to_the_menu_logs_each_of_its_phases_once()
    {
        var data = Path.Combine(_dir, "data");
        AcceptedTerms.SeedFolder(data);
        ReturningPlayer.Seed(data);
        var run = Run("--headless", "--frames", "300", "--seed", "3", "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Describe());
        var lines = run.Output.Split('\n').Where(l => l.Contains("Boot phases", StringComparison.Ordinal)).ToList();
        // A dash in place of a number does not match \d+, so a skipped phase fails here.
        var line = Assert.Single(lines);
        // Every phase was seen: a phase never marked prints a dash.
        Assert.Matches(@"runtime and window \d+, composing \d+, first frame \d+ \(\d+\), fade-in and start-up tasks \d+ \(\d+\), the bar's end and the launch \d+ \(\d+\), menu build \d+ \(\d+\); the menu \d+ \(\d+\)", line);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void A_start_leaves_its_compile_profile_in_its_data_folder_and_a_damaged_one_does_not_stop_the_next(string damage)
    {
        var data = Path.Combine(_dir, "data");
        AcceptedTerms.SeedFolder(data);
        ReturningPlayer.Seed(data);
        var profile = Path.Combine(data, Program.JitProfileFileName);
        var first = Run("--headless", "--frames", "200", "--seed", "3", "--data-dir", data);
        Assert.True(first.ExitCode == 0, first.Describe());
        var written = File.ReadAllBytes(profile);
        // The floor shows that a real profile was written, and leaves the truncated case at least
        // 500 bytes to damage.
        Assert.True(written.Length > 1000, "a profile of " + written.Length + " bytes");

        // The garbage is a fixed pattern, the same on every run: the cast keeps the low byte, so i
        // = 7 gives 259, stored as 3. The other case keeps the first half of the real profile.
        var damaged = damage == "garbage" ? Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray() : written[..(written.Length / 2)];
        File.WriteAllBytes(profile, damaged);
        var next = Run("--headless", "--frames", "200", "--seed", "3", "--data-dir", data);

        Assert.True(next.ExitCode == 0, next.Describe());
        Assert.Contains("menu reached", next.Output, StringComparison.Ordinal);
        // The damaged list was replaced by this start's own.
        Assert.NotEqual(damaged, File.ReadAllBytes(profile));
        Assert.True(new FileInfo(profile).Length > 1000, next.Describe());
    }

    // The runtime keeps at most 16,384 entries (methods and module marks) in a compile list and drops any later one.
    // The menu's methods come last in a returning start, so a full list leaves them to compile on the frame loop;
    // the level warm-up, started too soon, filled it.
    [Fact]
    public void A_returning_start_leaves_a_compile_list_with_room_to_spare()
    {
        const int MaxEntries = 16_384;
        var data = Path.Combine(_dir, "data");
        AcceptedTerms.SeedFolder(data);
        ReturningPlayer.Seed(data);

        var run = Run("--headless", "--frames", "200", "--seed", "3", "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Describe());
        var list = File.ReadAllBytes(Path.Combine(data, Program.JitProfileFileName));
        // The header: record id, format version, time stamp, modules, methods, module marks.
        var entries = BitConverter.ToInt32(list, 16) + BitConverter.ToInt32(list, 20);
        // The two counts at offsets 16 and 20 are added because methods and module marks share the
        // one limit. A sum of 16,383 passes; 16,384 means the list is full and may have dropped
        // entries.
        Assert.True(entries < MaxEntries, entries + " entries in the compile list");
    }

    [Fact]
    public void A_run_without_a_seed_logs_the_one_it_drew_and_a_run_with_it_logs_the_same()
    {
        var drawn = Run("--headless", "--frames", "1", "--data-dir", Path.Combine(_dir, "drawn"));
        Assert.True(drawn.ExitCode == 0, drawn.Describe());
        // The \1 makes the seed in the replay hint equal the one reported as drawn, and the
        // optional minus sign admits negative seeds.
        var line = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(Path.Combine(_dir, "drawn", "Player.log")), @"Random seed (-?\d+) \(drawn; replay with --seed \1\)");
        Assert.True(line.Success, drawn.Describe());

        var seed = line.Groups[1].Value;
        var replay = Run("--headless", "--frames", "1", "--seed", seed, "--data-dir", Path.Combine(_dir, "replay"));
        Assert.True(replay.ExitCode == 0, replay.Describe());
        Assert.Contains("Random seed " + seed + " (from --seed)", File.ReadAllText(Path.Combine(_dir, "replay", "Player.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first string of each row is the expected reason; the others become the command line.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fly", "--headless", "--fly")]
    [InlineData("--screenshot needs a window", "--headless", "--frames", "1", "--screenshot", "x.png")]
    [InlineData("the folder for --screenshot does not exist", "--frames", "1", "--screenshot", "nowhere/x.png")]
    [InlineData("--screenshot needs a file name, not the folder", "--frames", "1", "--screenshot", ".")]
    [InlineData("--screenshot saves PNG only", "--frames", "1", "--screenshot", "x.jpg")]
    public void A_bad_command_line_exits_with_code_2_and_says_why(string reason, params string[] args)
    {
        var run = Run(args);

        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains(reason, run.Error, StringComparison.Ordinal);
        // The name x.png is relative and would land in the working directory, so this shows that
        // the refused run saved no picture there.
        Assert.False(File.Exists(Path.Combine(_dir, "x.png")));
    }

    [Fact]
    public void A_second_instance_on_the_same_data_folder_exits_with_code_1_and_leaves_the_first_ones_log_alone()
    {
        var data = Path.Combine(_dir, "data");
        // Held open by the test process until the method ends, so the child finds the folder in
        // use for its whole run.
        using var first = DataFolder.Open(data, static _ => null);
        var log = Path.Combine(data, "Player.log");
        File.WriteAllText(log, "the first instance's live log");

        var run = Run("--headless", "--frames", "1", "--data-dir", data);

        Assert.True(run.ExitCode == 1, run.Describe());
        Assert.Contains("already running with this data folder", run.Error, StringComparison.Ordinal);
        Assert.Equal("the first instance's live log", File.ReadAllText(log));
        // A start that moved the old log aside before noticing the other instance would leave this
        // file.
        Assert.False(File.Exists(Path.Combine(data, "Player-prev.log")));
    }

    [Fact]
    public void A_data_dir_that_is_a_file_or_a_missing_home_folder_stops_the_start_with_code_1()
    {
        var file = Path.Combine(_dir, "not a folder");
        File.WriteAllText(file, "x");

        var onFile = Run("--headless", "--frames", "1", "--data-dir", file);
        // Without --data-dir the program has to find a folder from the environment. HOME is a
        // relative path that does not exist, and the null entry removes XDG_DATA_HOME from what
        // the child inherits.
        var homeless = Run(["dotnet", DesktopDll(), "--headless", "--frames", "1"], null, new() { ["HOME"] = "nowhere", ["XDG_DATA_HOME"] = null });

        Assert.True(onFile.ExitCode == 1, onFile.Describe());
        Assert.Contains("is a file, not a folder", onFile.Error, StringComparison.Ordinal);
        Assert.True(homeless.ExitCode == 1, homeless.Describe());
        Assert.Contains("no home folder", homeless.Error, StringComparison.Ordinal);
        // The relative HOME must not be created under the working directory.
        Assert.False(Directory.Exists(Path.Combine(_dir, "nowhere")));
    }

    private RunResult Run(params string[] args) => Run(["dotnet", DesktopDll(), .. args], null);

    /// <summary>
    /// With a null program the first argument is the executable and the rest are its arguments;
    /// otherwise the whole array goes to the named program, as with xvfb-run. The environment
    /// entries are laid over the inherited ones, and a null value removes a variable.
    /// </summary>
    private RunResult Run(string[] args, string? program, System.Collections.Generic.Dictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program ?? args[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _dir,
        };
        foreach (var arg in program is null ? args[1..] : args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? [])
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills one pipe while nobody reads it
        // would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(_timeout))
        {
            // The whole tree is killed because a surviving child, such as one started by xvfb-run,
            // could hold the pipes open and keep the reads from ending.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail("Desktop did not exit within " + _timeout + ": " + error.GetAwaiter().GetResult());
        }

        process.WaitForExit();
        // Each result is ready once its stream has closed, so the text is complete up to the
        // program's last line.
        return new RunResult(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    /// <summary>
    /// Climbs from the test's output folder to the one with Game.sln. The program must already be
    /// built in this assembly's configuration, as nothing here builds it.
    /// </summary>
    private static string DesktopDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Game.sln")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        var configuration = typeof(SmokeTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var dll = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, "net10.0", "Desktop.dll");
        Assert.True(File.Exists(dll), "build the solution first: " + dll + " is missing");
        return dll;
    }

    private sealed record RunResult(int ExitCode, string Output, string Error)
    {
        /// <summary>
        /// Used as the assertion message, so a failed run shows its own output in the test report.
        /// </summary>
        public string Describe() => "exit code " + ExitCode + "\nstdout:\n" + Output + "\nstderr:\n" + Error;
    }
}
