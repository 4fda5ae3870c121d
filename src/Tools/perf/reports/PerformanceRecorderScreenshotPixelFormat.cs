namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Pixel formats of screenshot captures.</summary>
public enum PerformanceRecorderScreenshotPixelFormat
{
    /// <summary>8-bit red, green, blue and alpha, normalised.</summary>
    R8G8B8A8UNorm,
}
