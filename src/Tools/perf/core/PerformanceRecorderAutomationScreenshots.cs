using System;
using System.Globalization;
using System.IO;
using Engine.Rendering;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The screenshot writer of an automation recording, with the limits that keep captures cheap on a phone.</summary>
public static class PerformanceRecorderAutomationScreenshots
{
    public const string ScreenshotsFolder = "Screenshots";
    public const float MinimumScreenshotInterval = 0.25f;
    public const int MaximumScreenshotDimension = 4096;
    public const long MaximumScreenshotPixels = 8L * 1024 * 1024;

    public const string ScaleMessage = "Screenshot scale must be between 0.1 and 1.0.";
    public const string DimensionsMessage = "Both screenshot dimensions must be at least 16 pixels.";
    public const string TooLargeMessage = "Screenshot resolution is too large for the mobile-safe capture path.";
    public const string QualityMessage = "Screenshot JPEG quality must be between 1 and 100.";

    public static IPerformanceRecorderScreenshoter Create(PerformanceRecorderOptions options, IPerformanceRecorderConfig config, bool enabled, string reportDirectory) =>
        DecorateWithPeriodicCapture(CreateWriter(options, config, enabled, reportDirectory), options, enabled);

    public static IPerformanceRecorderScreenshoter CreateWriter(PerformanceRecorderOptions options, IPerformanceRecorderConfig config, bool enabled, string reportDirectory)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(config);
        if (!enabled)
        {
            return new EmptyPerformanceRecorderScreenshoter();
        }

        ValidateInterval(options.MinimumScreenshotIntervalSeconds, nameof(PerformanceRecorderOptions.MinimumScreenshotIntervalSeconds));
        var (width, height) = ResolveDimensions(options, config);
        var quality = ResolveQuality(options, config);
        return new PerformanceRecorderScreenshoter(Path.Combine(reportDirectory, ScreenshotsFolder), width, height, quality, options.MinimumScreenshotIntervalSeconds);
    }

    public static IPerformanceRecorderScreenshoter DecorateWithPeriodicCapture(IPerformanceRecorderScreenshoter writer, PerformanceRecorderOptions options, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(options);
        if (!enabled || writer is not PerformanceRecorderScreenshoter screenshoter)
        {
            return writer;
        }

        var interval = options.PeriodicScreenshotIntervalSeconds <= 0f
            ? Math.Max(options.MinimumScreenshotIntervalSeconds, MinimumScreenshotInterval)
            : options.PeriodicScreenshotIntervalSeconds;
        ValidateInterval(interval, nameof(PerformanceRecorderOptions.PeriodicScreenshotIntervalSeconds));
        return new PerformanceRecorderIntervalScreenshoter(screenshoter, interval);
    }

    /// <summary>The picture size for the current screen (the frame the renderer captures, else the device's screen).</summary>
    public static (int Width, int Height) ResolveDimensions(PerformanceRecorderOptions options, IPerformanceRecorderConfig config)
    {
        var (screenWidth, screenHeight) = ScreenSize();
        return ResolveDimensions(options, config, screenWidth, screenHeight);
    }

    internal static (int Width, int Height) ResolveDimensions(PerformanceRecorderOptions options, IPerformanceRecorderConfig config, int screenWidth, int screenHeight)
    {
        int width, height;
        if (options.ScreenshotWidth < 1 && options.ScreenshotHeight < 1)
        {
            var scale = options.ScreenshotScale > 0f ? options.ScreenshotScale : config.ScreenshotsScale;
            if (!(scale >= 0.1f && scale <= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(PerformanceRecorderOptions.ScreenshotScale), scale, ScaleMessage);
            }

            width = Math.Max(16, (int)Math.Round(screenWidth * (double)scale, MidpointRounding.ToEven));
            height = Math.Max(16, (int)Math.Round(screenHeight * (double)scale, MidpointRounding.ToEven));
        }
        else if (options.ScreenshotWidth >= 1 && options.ScreenshotWidth > 15 && options.ScreenshotHeight > 15)
        {
            width = options.ScreenshotWidth;
            height = options.ScreenshotHeight;
        }
        else
        {
            throw new ArgumentOutOfRangeException(nameof(PerformanceRecorderOptions.ScreenshotWidth), options.ScreenshotWidth, DimensionsMessage);
        }

        if (width > MaximumScreenshotDimension || height > MaximumScreenshotDimension || (long)width * height > MaximumScreenshotPixels)
        {
            throw new ArgumentOutOfRangeException(nameof(width), width, TooLargeMessage);
        }

        return (width, height);
    }

    public static int ResolveQuality(PerformanceRecorderOptions options, IPerformanceRecorderConfig config)
    {
        var quality = options.ScreenshotQuality >= 1 ? options.ScreenshotQuality : config.ScreenshotsQuality;
        return quality is >= 1 and <= 100
            ? quality
            : throw new ArgumentOutOfRangeException(nameof(PerformanceRecorderOptions.ScreenshotQuality), quality, QualityMessage);
    }

    /// <summary>A finite number of at least <see cref="MinimumScreenshotInterval"/> seconds.</summary>
    public static void ValidateInterval(float value, string parameterName)
    {
        if (!float.IsFinite(value) || value < MinimumScreenshotInterval)
        {
            throw new ArgumentOutOfRangeException(
                parameterName, value, string.Format(CultureInfo.InvariantCulture, "Screenshot interval must be at least {0} seconds.", MinimumScreenshotInterval));
        }
    }

    private static (int Width, int Height) ScreenSize()
    {
        if (FrameCaptureRegistry.Current is { FrameWidth: > 0, FrameHeight: > 0 } device)
        {
            return (device.FrameWidth, device.FrameHeight);
        }

        var facts = DeviceInfo.Facts;
        return (facts.ScreenWidth, facts.ScreenHeight);
    }
}
