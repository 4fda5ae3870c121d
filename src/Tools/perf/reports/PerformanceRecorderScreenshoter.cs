using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Takes a small JPEG of the game's frame on request: at the end of the frame the renderer scales the frame into a
/// capture target and reads it back; the pixels go to a pooled array and a background writer encodes the file,
/// named by the recording's session time. One capture runs at a time. Main thread only.
/// </summary>
public sealed class PerformanceRecorderScreenshoter :
    IPerformanceRecorderScreenshoter, IAsyncPerformanceRecorderScreenshoter, IPerformanceRecorderSessionClockAware, IDisposable
{
    /// <summary>The pixel format of a capture.</summary>
    public const PerformanceRecorderScreenshotPixelFormat Format = PerformanceRecorderScreenshotPixelFormat.R8G8B8A8UNorm;

    public const int BytesPerPixel = 4;

    /// <summary>The least side of the screen and of a picture, in pixels.</summary>
    public const int MinimumSide = 16;

    // The interval ticker counts its own frame time, so a request may come a hair before this one's sum reaches the
    // same interval.
    private const float IntervalSlack = 0.001f;

    private readonly string _saveDirectory;
    private readonly int _width;
    private readonly int _height;
    private readonly float _minIntervalBtwScreenshots;
    private readonly PerformanceRecorderScreenshotWriter _writer;
    private readonly IFrameCaptureDevice? _fixedDevice;
    private readonly ConcurrentBag<byte[]> _pixelBufferPool = [];
    private readonly Action<byte[]> _releasePixels;
    private readonly Action<float> _onFrame;
    private readonly EngineLogger _log;

    private bool _needCaptureScreenshot;
    private long _recheckFrame = -1;
    private float _currentTick;
    private bool _isCapturingScreenshot;
    private PerformanceRecorderSessionClock? _clock;
    private IFrameCaptureDevice? _device;
    private FrameCapture? _capture;
    private int _activeWidth;
    private int _activeHeight;
    private int _activeScreenWidth;
    private int _activeScreenHeight;
    private TaskCompletionSource<bool>? _captureCompletion;
    private Routine? _captureRoutine;
    private bool _stopRequested;
    private IDisposable? _ticker;

    /// <param name="saveDirectory">The report folder's "Screenshots" folder.</param>
    /// <param name="width">Requested picture width (at least 16).</param>
    /// <param name="height">Requested picture height (at least 16).</param>
    /// <param name="jpegQuality">1..100.</param>
    /// <param name="minDelayBtwScreenshots">Least seconds between two captures.</param>
    public PerformanceRecorderScreenshoter(string saveDirectory, int width, int height, int jpegQuality, float minDelayBtwScreenshots)
        : this(saveDirectory, width, height, minDelayBtwScreenshots, null, new PerformanceRecorderScreenshotWriter(jpegQuality))
    {
    }

    /// <param name="device">The frame capture to use; null takes the current host's renderer.</param>
    internal PerformanceRecorderScreenshoter(
        string saveDirectory, int width, int height, float minDelayBtwScreenshots, IFrameCaptureDevice? device, PerformanceRecorderScreenshotWriter writer)
    {
        ArgumentException.ThrowIfNullOrEmpty(saveDirectory);
        _saveDirectory = saveDirectory;
        _width = width;
        _height = height;
        _minIntervalBtwScreenshots = minDelayBtwScreenshots;
        _fixedDevice = device;
        _writer = writer;
        _releasePixels = _pixelBufferPool.Add;
        _onFrame = OnFrame;
        _log = EngineLog.Logger;
    }

    /// <summary>True between a capture's start and its hand-over to the writer.</summary>
    public bool IsCapturing => _isCapturingScreenshot;

    /// <summary>Files queued to the writer and not yet written.</summary>
    public int PendingFiles => _writer.PendingCount;

    /// <summary>Size of the pictures the current resources make; zero while none are held.</summary>
    public (int Width, int Height) ActiveSize => (_activeWidth, _activeHeight);

    /// <summary>The file name of a capture at <paramref name="seconds"/> of session time.</summary>
    public static string GetFileName(float seconds) =>
        "screenshot_" + seconds.ToString("0.###", CultureInfo.InvariantCulture) + "s.jpg";

    /// <summary>
    /// The picture size for a screen: the requested size, turned when its orientation differs from the screen's. The
    /// screen counts as at least 16 on each side.
    /// </summary>
    public static (int Width, int Height) GetTargetSize(int requestedWidth, int requestedHeight, int screenWidth, int screenHeight)
    {
        screenWidth = Math.Max(MinimumSide, screenWidth);
        screenHeight = Math.Max(MinimumSide, screenHeight);
        return (requestedWidth < requestedHeight) == (screenWidth < screenHeight)
            ? (requestedWidth, requestedHeight)
            : (requestedHeight, requestedWidth);
    }

    public void AttachSessionClock(PerformanceRecorderSessionClock clock) => _clock = clock ?? throw new ArgumentNullException(nameof(clock));

    public void Start()
    {
        Clear();
        _clock ??= new PerformanceRecorderSessionClock();
        if (!_clock.IsRunning)
        {
            _clock.Start();
        }

        Directory.CreateDirectory(_saveDirectory);
        if (Device is { } device)
        {
            PrepareResources(device);
        }

        _stopRequested = false;
        _ticker?.Dispose();
        _ticker = PerformanceRecorderMainThreadTicker.AddTicker(0f, _onFrame);
    }

    public void RequestCaptureScreenshot()
    {
        if (_isCapturingScreenshot || _writer.PendingCount > 1)
        {
            return;
        }

        if (_currentTick >= _minIntervalBtwScreenshots - IntervalSlack)
        {
            _needCaptureScreenshot = true;
            return;
        }

        // Asked before this frame's time was counted: look again once it is.
        _recheckFrame = CurrentFrame();
    }

    public void Stop()
    {
        StopCapturing();
        if (!_isCapturingScreenshot)
        {
            _writer.Flush();
        }
    }

    public async Task StopAsync()
    {
        StopCapturing();
        if (_isCapturingScreenshot && _captureCompletion is { } completion)
        {
            await completion.Task;
        }

        await _writer.FlushAsync();
    }

    /// <summary>Deletes the pictures folder with everything in it and forgets any request.</summary>
    /// <exception cref="InvalidOperationException">
    /// A capture or a file is in flight, or the folder is a link or not a report's "Screenshots" folder.
    /// </exception>
    public void Clear()
    {
        if (_isCapturingScreenshot)
        {
            throw new InvalidOperationException("Cannot clear screenshots while a GPU capture is still running.");
        }

        if (_writer.PendingCount > 0)
        {
            throw new InvalidOperationException("Cannot clear screenshots while JPEG files are still being written.");
        }

        if (Directory.Exists(_saveDirectory))
        {
            CheckDeletable(_saveDirectory);
            Directory.Delete(_saveDirectory, recursive: true);
        }

        _needCaptureScreenshot = false;
        _recheckFrame = -1;
        _currentTick = 0f;
        _isCapturingScreenshot = false;
        _captureRoutine = null;
        _writer.Reset();
    }

    public void Dispose()
    {
        _ticker?.Dispose();
        _ticker = null;
        _stopRequested = true;
        if (!_isCapturingScreenshot)
        {
            ReleaseResources();
        }
    }

    private IFrameCaptureDevice? Device => _fixedDevice ?? FrameCaptureRegistry.Current;

    private static long CurrentFrame() => EngineHost.Current?.Time.FrameCount ?? -1;

    // Clearing deletes a whole folder, so it must be the screenshots folder of a report and reached without a link.
    private static void CheckDeletable(string directory)
    {
        var info = new DirectoryInfo(Path.TrimEndingDirectorySeparator(Path.GetFullPath(directory)));
        if (info.Attributes.HasFlag(FileAttributes.ReparsePoint) || info.LinkTarget is not null)
        {
            throw new InvalidOperationException("Нельзя удалить скриншоты через ссылку.");
        }

        var report = info.Parent;
        if (!string.Equals(info.Name, PerformanceRecordMetricsHtmlExporter.ScreenshotsFolder, StringComparison.Ordinal)
            || report is null || report.Parent is null)
        {
            throw new InvalidOperationException("Only a report's \"Screenshots\" folder is cleared, not " + info.FullName + ".");
        }

        if (report.Attributes.HasFlag(FileAttributes.ReparsePoint) || report.LinkTarget is not null)
        {
            throw new InvalidOperationException("Нельзя удалить скриншоты через ссылку.");
        }
    }

    private void OnFrame(float deltaTime)
    {
        _currentTick += deltaTime;
        if (_recheckFrame >= 0)
        {
            if (_recheckFrame == CurrentFrame() && _currentTick >= _minIntervalBtwScreenshots - IntervalSlack)
            {
                _needCaptureScreenshot = true;
            }

            _recheckFrame = -1;
        }

        // A routine stopped from outside (its host object went away) never ran its end.
        if (_isCapturingScreenshot && _captureRoutine is { IsRunning: false })
        {
            EndCapture();
        }

        if (_needCaptureScreenshot && !_isCapturingScreenshot && _writer.PendingCount <= 1)
        {
            _needCaptureScreenshot = false;
            _captureRoutine = PerformanceRecorderRuntimeHost.GetOrCreate().StartRoutine(Capture());
        }
    }

    private IEnumerator Capture()
    {
        _isCapturingScreenshot = true;
        _captureCompletion = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var time = _clock?.ElapsedSeconds ?? 0f;

        // Counted from the capture's start: the hand-over comes frames later, and counting from there would make an
        // interval equal to the minimum skip every other picture.
        _currentTick = 0f;
        try
        {
            var device = Device;
            if (device is null || !PrepareResources(device))
            {
                _log.Error("[PerformanceRecorderScreenshoter] GPU readback error.");
                yield break;
            }

            var capture = _capture!;
            device.RequestCapture(capture);
            while (capture.Status == FrameCaptureStatus.Pending && !capture.IsDisposed)
            {
                yield return null;
            }

            if (capture.Status != FrameCaptureStatus.Done || capture.IsDisposed)
            {
                _log.Error("[PerformanceRecorderScreenshoter] GPU readback error.");
                yield break;
            }

            var pixels = capture.Pixels;
            var array = TakePixelArray(pixels.Length);
            pixels.CopyTo(array);
            _writer.Enqueue(array, _activeWidth, _activeHeight, Path.Combine(_saveDirectory, GetFileName(time)), _releasePixels);
        }
        finally
        {
            EndCapture();
        }
    }

    private void EndCapture()
    {
        if (!_isCapturingScreenshot)
        {
            return;
        }

        _isCapturingScreenshot = false;
        _captureRoutine = null;
        _captureCompletion?.TrySetResult(true);
        if (_stopRequested)
        {
            ReleaseResources();
        }
    }

    private byte[] TakePixelArray(int length) =>
        _pixelBufferPool.TryTake(out var array) && array.Length == length ? array : new byte[length];

    private bool PrepareResources(IFrameCaptureDevice device)
    {
        var screenWidth = Math.Max(MinimumSide, device.FrameWidth);
        var screenHeight = Math.Max(MinimumSide, device.FrameHeight);
        var (width, height) = GetTargetSize(_width, _height, screenWidth, screenHeight);
        if (_capture is { IsDisposed: false } && ReferenceEquals(_device, device)
            && screenWidth == _activeScreenWidth && screenHeight == _activeScreenHeight
            && width == _activeWidth && height == _activeHeight)
        {
            return true;
        }

        ReleaseResources();
        if (width <= 0 || height <= 0)
        {
            return false;
        }

        _capture = device.CreateFrameCapture(width, height);
        _device = device;
        _activeWidth = width;
        _activeHeight = height;
        _activeScreenWidth = screenWidth;
        _activeScreenHeight = screenHeight;
        return true;
    }

    private void ReleaseResources()
    {
        _capture?.Dispose();
        _capture = null;
        _device = null;
        _activeWidth = _activeHeight = _activeScreenWidth = _activeScreenHeight = 0;
    }

    private void StopCapturing()
    {
        _stopRequested = true;
        _needCaptureScreenshot = false;
        _ticker?.Dispose();
        _ticker = null;
        if (!_isCapturingScreenshot)
        {
            ReleaseResources();
        }
    }
}
