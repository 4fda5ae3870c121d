/*
 * Scales sizes by one float multiplication with no range check, so a negative input is scaled too:
 * BytesToMegabytes(-1) gives about −0.00000095, not −1.
 */
namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Bytes to and from kilobytes, megabytes and gigabytes, counted in powers of 1024.</summary>
public static class PerformanceRecorderSizeConverter
{
    public const float OneKilobyteInBytes = 1024f;
    public const float OneMegabyteInBytes = 1048576f;
    public const float OneGigabyteInBytes = 1073741824f;
    /// <summary>
    /// The inverses are powers of two, which a float holds exactly, so multiplying by them gives
    /// the same result as dividing.
    /// </summary>
    public const float InverseOneKilobyteInBytes = 1f / OneKilobyteInBytes;
    public const float InverseOneMegabyteInBytes = 1f / OneMegabyteInBytes;
    public const float InverseOneGigabyteInBytes = 1f / OneGigabyteInBytes;

    public static float BytesToKilobytes(long bytes) => bytes * InverseOneKilobyteInBytes;

    public static float BytesToMegabytes(long bytes) => bytes * InverseOneMegabyteInBytes;

    public static float BytesToGigabytes(long bytes) => bytes * InverseOneGigabyteInBytes;

    /// <summary>
    /// The cast drops the fraction toward zero: 1.5 kilobytes gives 1536 bytes, while 0.0005 (0.512
    /// bytes) gives 0.
    /// </summary>
    public static long KilobytesToBytes(float kilobytes) => (long)(kilobytes * OneKilobyteInBytes);

    public static long MegabytesToBytes(float megabytes) => (long)(megabytes * OneMegabyteInBytes);

    public static long GigabytesToBytes(float gigabytes) => (long)(gigabytes * OneGigabyteInBytes);
}
