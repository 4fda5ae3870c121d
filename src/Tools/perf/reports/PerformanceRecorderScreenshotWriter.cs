using System;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Logging;
using StbImageWriteSharp;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Encodes screenshots as JPEG and writes them on the thread pool, one at a time in the order they were queued, so
/// the main thread never encodes or touches the disk.
/// </summary>
public sealed class PerformanceRecorderScreenshotWriter
{
    /// <summary>The pixels it takes: four bytes per pixel, red, green, blue, alpha, rows top to bottom.</summary>
    public const ColorComponents PixelFormat = ColorComponents.RedGreenBlueAlpha;

    private readonly object _gate = new();
    private readonly int _jpegQuality;
    private readonly EngineLogger _log;
    private readonly Action<string>? _beforeWrite;
    private Task _tail = Task.CompletedTask;
    private int _pendingCount;

    /// <param name="jpegQuality">Clamped to 1..100.</param>
    public PerformanceRecorderScreenshotWriter(int jpegQuality)
        : this(jpegQuality, null)
    {
    }

    /// <param name="beforeWrite">Runs on the worker before each file; tests hold writes in flight with it.</param>
    internal PerformanceRecorderScreenshotWriter(int jpegQuality, Action<string>? beforeWrite)
    {
        _jpegQuality = Math.Clamp(jpegQuality, 1, 100);
        _log = EngineLog.Logger;
        _beforeWrite = beforeWrite;
    }

    /// <summary>Files queued and not yet finished.</summary>
    public int PendingCount => Volatile.Read(ref _pendingCount);

    /// <summary>
    /// Queues <paramref name="rgbaBytes"/> (<paramref name="width"/> × <paramref name="height"/>) to be written to
    /// <paramref name="filePath"/>, replacing a file of that name. <paramref name="onReleased"/> gets the array back
    /// once the write is over, failed or not.
    /// </summary>
    public void Enqueue(byte[] rgbaBytes, int width, int height, string filePath, Action<byte[]>? onReleased)
    {
        ArgumentNullException.ThrowIfNull(rgbaBytes);
        Interlocked.Increment(ref _pendingCount);
        lock (_gate)
        {
            _tail = _tail.ContinueWith(
                _ => Write(rgbaBytes, width, height, filePath, onReleased),
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
        }
    }

    /// <summary>Waits on the calling thread for the last queued write.</summary>
    public void Flush() => FlushAsync().GetAwaiter().GetResult();

    /// <summary>The last queued write; it never faults.</summary>
    public Task FlushAsync()
    {
        lock (_gate)
        {
            return _tail;
        }
    }

    /// <summary>Forgets the queue.</summary>
    /// <exception cref="InvalidOperationException">Files are still pending.</exception>
    public void Reset()
    {
        if (PendingCount > 0)
        {
            throw new InvalidOperationException("Cannot reset the screenshot writer while files are pending.");
        }

        lock (_gate)
        {
            _tail = Task.CompletedTask;
        }
    }

    private void Write(byte[] rgbaBytes, int width, int height, string filePath, Action<byte[]>? onReleased)
    {
        try
        {
            _beforeWrite?.Invoke(filePath);
            using var file = new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.None);
            new ImageWriter().WriteJpg(rgbaBytes, width, height, PixelFormat, file, _jpegQuality);
        }
        catch (Exception e)
        {
            _log.Error("[PerformanceRecorderScreenshoter] Failed to write screenshot: " + e.Message);
        }
        finally
        {
            try
            {
                onReleased?.Invoke(rgbaBytes);
            }
            finally
            {
                Interlocked.Decrement(ref _pendingCount);
            }
        }
    }
}
