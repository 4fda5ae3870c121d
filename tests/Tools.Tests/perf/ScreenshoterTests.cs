/*
 * Exercises the screenshot recorder from request to file: a request starts a capture, a drawn
 * frame lets its read-back finish, and the writer then encodes the picture in the background. Two
 * switches hold a picture at a chosen stage: the draw flag stops frames, which keeps a capture
 * waiting, and the gate blocks the writer, which keeps a file pending. The manual clock advances
 * with the frames run, so tests express time as frame counts. Other cases cover file names,
 * picture size, clearing the folder and the writer by itself.
 */
using System;
using System.Collections.Concurrent;
using System.IO;
using System.Numerics;
using System.Threading;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

/// <summary>Screenshots against the headless renderer's frame capture, with the writer held where a case needs files in flight.</summary>
public sealed class ScreenshoterTests : IDisposable
{
    private readonly TempTree _tree = new();
    /// <summary>
    /// At 60 frames per second, 30 frames make half a second for the interval tests, however fast
    /// the machine runs.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly HeadlessRenderer _renderer = new(new Vector2(1920, 1080));
    /// <summary>
    /// Starts open, so writes pass unless a test resets it.
    /// </summary>
    private readonly ManualResetEventSlim _gate = new(true);
    /// <summary>
    /// Filled from the writer's callback while the test thread goes on, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _written = new();
    /// <summary>
    /// Read anew in each draw phase, so a test can stop and resume rendering between frames.
    /// </summary>
    private bool _draw = true;

    public ScreenshoterTests()
    {
        _host.DrawPhase = () =>
        {
            if (_draw)
            {
                _renderer.BeginFrame(Color.Black);
                _renderer.EndFrame();
            }
        };
    }

    /// <summary>
    /// The last folder name matters: clearing is refused for a folder called "keep".
    /// </summary>
    private string Folder => _tree.Path("report/Screenshots");

    public void Dispose()
    {
        // The gate opens first so that a blocked writer can finish, and it is disposed after the
        // host so that nothing tears it down early.
        _gate.Set();
        _host.Dispose();
        _renderer.Dispose();
        _gate.Dispose();
        _tree.Dispose();
    }

    /// <summary>
    /// Time is rounded to three decimals and trailing zeros are dropped, so 3.14159 gives 3.142 and
    /// 12.0004 gives 12.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "screenshot_0.5s.jpg")]
    [InlineData(12f, "screenshot_12s.jpg")]
    [InlineData(3.14159f, "screenshot_3.142s.jpg")]
    [InlineData(12.0004f, "screenshot_12s.jpg")]
    public void Files_are_named_by_session_time(float seconds, string name) =>
        Assert.Equal(name, PerformanceRecorderScreenshoter.GetFileName(seconds));

    /// <summary>
    /// Width and height swap when request and screen differ in orientation: 540 × 960 on a 1920 ×
    /// 1080 screen becomes 960 × 540. A square screen leaves the request as it is.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080, 960, 540)]
    [InlineData(540, 960, 1080, 1920, 540, 960)]
    [InlineData(960, 540, 1080, 1920, 540, 960)]
    [InlineData(64, 64, 8, 4, 64, 64)]
    [InlineData(32, 16, 4, 8, 32, 16)] // the screen counts as 16 × 16 at least, so 4 × 8 is square, not portrait
    public void The_picture_turns_with_the_screen(int width, int height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), PerformanceRecorderScreenshoter.GetTargetSize(width, height, screenWidth, screenHeight));

    [Fact]
    public void A_portrait_request_on_a_landscape_screen_writes_landscape_jpegs_of_the_frame()
    {
        using var screenshoter = new PerformanceRecorderScreenshoter(Folder, 540, 960, 80, 0f);
        screenshoter.Start();
        _host.RunFrame();
        screenshoter.RequestCaptureScreenshot();
        _host.RunFrames(3);
        // The folder is read straight afterwards, so Stop has to finish the outstanding write
        // before it returns.
        screenshoter.Stop();

        var file = Assert.Single(Directory.GetFiles(Folder));
        Assert.Matches(@"screenshot_\d+(\.\d{1,3})?s\.jpg$", file);
        Assert.Equal((960, 540), JpegSize(File.ReadAllBytes(file)));
        Assert.Equal(1, _renderer.CaptureCount);
    }

    [Fact]
    public void Requests_are_refused_while_two_files_are_pending_and_clear_refuses_work_in_flight()
    {
        using var screenshoter = Held(minInterval: 0f);
        screenshoter.Start();
        _host.RunFrame();
        // With the gate closed, finished captures pile up as pending files.
        _gate.Reset();

        Capture(screenshoter);
        Assert.Equal(1, screenshoter.PendingFiles);
        Capture(screenshoter); // one pending: served
        Assert.Equal(2, screenshoter.PendingFiles);
        Capture(screenshoter); // two pending: ignored
        // The renderer count also stays at two, which shows that the third request was turned away
        // before a capture began, not dropped later.
        Assert.Equal(2, _renderer.CaptureCount);
        Assert.Equal(2, screenshoter.PendingFiles);

        var writing = Assert.Throws<InvalidOperationException>(screenshoter.Clear);
        Assert.Equal("Cannot clear screenshots while JPEG files are still being written.", writing.Message);
        _gate.Set();
        // Writing happens off this thread, so the test polls for up to five seconds until both
        // files are done.
        Assert.True(SpinWait.SpinUntil(() => screenshoter.PendingFiles == 0, 5000));
        Assert.Equal(2, _written.Count);

        // A capture waiting for its read-back (no frame is drawn) keeps the folder.
        _draw = false;
        screenshoter.RequestCaptureScreenshot();
        _host.RunFrames(2);
        Assert.True(screenshoter.IsCapturing);
        var capturing = Assert.Throws<InvalidOperationException>(screenshoter.Clear);
        Assert.Equal("Cannot clear screenshots while a GPU capture is still running.", capturing.Message);
        Assert.True(Directory.Exists(Folder));

        _draw = true;
        // Drawing again completes the held read-back, and Stop then waits for the third file, so
        // Clear is allowed.
        _host.RunFrames(2);
        Assert.False(screenshoter.IsCapturing);
        screenshoter.Stop();
        Assert.Equal(3, _written.Count);
        screenshoter.Clear();
        Assert.False(Directory.Exists(Folder));
    }

    [Fact]
    public void Requests_inside_the_minimum_interval_make_one_picture()
    {
        using var screenshoter = Held(minInterval: 1f);
        screenshoter.Start();
        // 61 frames are just over one second, so the first request comes after a full interval.
        // The 30 that follow span half a second and must yield one picture between them.
        _host.RunFrames(61);
        for (var i = 0; i < 30; i++)
        {
            screenshoter.RequestCaptureScreenshot();
            _host.RunFrame();
        }

        screenshoter.Stop();
        Assert.Single(_written);
    }

    [Fact]
    public void An_interval_equal_to_the_minimum_takes_a_picture_at_every_tick()
    {
        var ticks = 0;
        // A second ticker with the same interval supplies the expected number of pictures.
        using var count = PerformanceRecorderMainThreadTicker.AddTicker(0.5f, _ => ticks++);
        var inner = Held(minInterval: 0.5f, width: 32, height: 32);
        using var screenshoter = new PerformanceRecorderIntervalScreenshoter(inner, 0.5f);
        screenshoter.Start();
        // 185 frames are about 3.08 seconds, which holds six half-second ticks and leaves a few
        // frames for the last capture to complete.
        for (var i = 0; i < 185; i++)
        {
            _host.RunFrame();
            // Waiting out each write keeps the limit of two pending files from swallowing a tick's
            // picture.
            Assert.True(SpinWait.SpinUntil(() => inner.PendingFiles == 0, 5000));
        }

        screenshoter.Stop();
        Assert.Equal(6, ticks);
        Assert.Equal(ticks, _written.Count);
    }

    [Fact]
    public void Stop_async_waits_for_the_capture_that_waits_for_its_read_back()
    {
        using var screenshoter = Held(minInterval: 0f);
        screenshoter.Start();
        _host.RunFrame();
        _draw = false;
        screenshoter.RequestCaptureScreenshot();
        _host.RunFrame();

        var stopped = screenshoter.StopAsync();
        // No frame is drawn here, so the read-back cannot finish and the task must stay open.
        _host.RunFrames(3);
        Assert.False(stopped.IsCompleted);

        _draw = true;
        // The host has to keep running frames while the stop is awaited, since the read-back
        // completes through them.
        FramePump.RunUntil(_host, () => stopped.IsCompleted);
        Assert.True(stopped.IsCompletedSuccessfully);
        Assert.Single(_written);
        Assert.Single(Directory.GetFiles(Folder));
    }

    [Fact]
    public void Without_a_renderer_a_capture_is_lost_and_logged()
    {
        // Drawing is off before the first frame, so the renderer has never drawn. The capture then
        // fails within three frames, whereas in the tests that draw once beforehand it keeps
        // waiting.
        _draw = false;
        using var screenshoter = Held(minInterval: 0f);
        screenshoter.Start();
        screenshoter.RequestCaptureScreenshot();
        _host.RunFrames(3);

        Assert.False(screenshoter.IsCapturing);
        Assert.Empty(_written);
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Level == LogLevel.Error && e.Message == "[PerformanceRecorderScreenshoter] GPU readback error.");
    }

    [Fact]
    public void Each_start_empties_the_folder()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "screenshot_1s.jpg"), "old");
        using var screenshoter = Held(minInterval: 0f);
        screenshoter.Start();
        Assert.Empty(Directory.GetFiles(Folder));

        File.WriteAllText(Path.Combine(Folder, "screenshot_2s.jpg"), "old");
        // This Start follows another without a Stop between them and must still empty the folder.
        screenshoter.Start();
        Assert.Empty(Directory.GetFiles(Folder));
    }

    [Fact]
    public void Clear_deletes_only_a_reports_screenshots_folder_reached_without_a_link()
    {
        // The report folder must exist before the link can be created inside it, while the
        // screenshots folder itself must not.
        _tree.With("keep/notes.txt", "outside/Screenshots/precious.txt", "report/");
        using (var wrongName = new PerformanceRecorderScreenshoter(_tree.Path("keep"), 64, 64, 80, 0f))
        {
            Assert.Throws<InvalidOperationException>(wrongName.Clear);
        }

        Assert.True(File.Exists(_tree.Path("keep/notes.txt")));

        Directory.CreateSymbolicLink(Folder, _tree.Path("outside/Screenshots"));
        using (var linked = new PerformanceRecorderScreenshoter(Folder, 64, 64, 80, 0f))
        {
            // Start empties the folder, so it meets the same link check as Clear and fails before
            // touching the target; the file behind the link must survive.
            var error = Assert.Throws<InvalidOperationException>(linked.Start);
            Assert.Equal("Нельзя удалить скриншоты через ссылку.", error.Message);
        }

        Assert.True(File.Exists(_tree.Path("outside/Screenshots/precious.txt")));
    }

    [Fact]
    public void The_writer_refuses_a_missing_array_and_logs_a_failed_write_without_passing_it_on()
    {
        var writer = new PerformanceRecorderScreenshotWriter(500);
        // A null array is rejected at the call itself, not later in the background.
        Assert.Throws<ArgumentNullException>(() => writer.Enqueue(null!, 1, 1, _tree.Path("a.jpg"), null));

        byte[]? released = null;
        var pixels = new byte[16 * 16 * 4];
        // The parent folder does not exist, so the write fails. The release callback must still
        // hand back the very same array, or its owner could not reuse it.
        writer.Enqueue(pixels, 16, 16, _tree.Path("missing/folder/a.jpg"), array => released = array);
        // Waits for the queued write, so the released array, the pending count and the log can be
        // checked at once.
        writer.Flush();

        Assert.Same(pixels, released);
        Assert.Equal(0, writer.PendingCount);
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message.StartsWith("[PerformanceRecorderScreenshoter] Failed to write screenshot: ", StringComparison.Ordinal));
        writer.Reset();
    }

    /// <summary>
    /// Reads the picture size from the JPEG header without decoding the image. It starts after the
    /// two-byte start marker and hops from segment to segment until it meets a frame header.
    /// </summary>
    private static (int Width, int Height) JpegSize(byte[] jpeg)
    {
        for (var i = 2; i + 8 < jpeg.Length;)
        {
            Assert.Equal(0xFF, jpeg[i]);
            var marker = jpeg[i + 1];
            if (marker is 0xC0 or 0xC1 or 0xC2)
            {
                // Numbers are stored high byte first, with height before width: the bytes 03 C0
                // give 3 × 256 + 192 = 960.
                return ((jpeg[i + 7] << 8) | jpeg[i + 8], (jpeg[i + 5] << 8) | jpeg[i + 6]);
            }

            // The stored length counts its own two bytes but not the two marker bytes. A segment
            // at 2 with length 16 therefore leads to 20.
            i += 2 + ((jpeg[i + 2] << 8) | jpeg[i + 3]);
        }

        throw new InvalidDataException("no frame header");
    }

    /// <summary>
    /// Builds a screenshoter whose writer passes through the gate for each file and then notes its
    /// path. The wait ends after ten seconds, so a test that leaves the gate closed cannot block
    /// the writer forever.
    /// </summary>
    private PerformanceRecorderScreenshoter Held(float minInterval, int width = 64, int height = 48) =>
        new(Folder, width, height, minInterval, null, new PerformanceRecorderScreenshotWriter(75, path =>
        {
            _gate.Wait(TimeSpan.FromSeconds(10));
            _written.Enqueue(path);
        }));

    /// <summary>
    /// Three frames carry a request through capture and read-back to the writer, so callers can
    /// check the pending count directly afterwards.
    /// </summary>
    private void Capture(PerformanceRecorderScreenshoter screenshoter)
    {
        screenshoter.RequestCaptureScreenshot();
        _host.RunFrames(3);
    }
}
