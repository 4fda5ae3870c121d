namespace Desktop.Tests;

public sealed class SettledMemoryTrimTests
{
    private const long Kilobyte = 1024;
    private const long Megabyte = 1024 * Kilobyte;

    private long _allocated;
    private int _trims;

    [Theory]
    // A load of megabytes, then two seconds of calm: trimmed once, however long the calm lasts.
    [InlineData(new long[] { 5 * Megabyte }, 119, 0)]
    [InlineData(new long[] { 5 * Megabyte }, 120, 1)]
    [InlineData(new long[] { 5 * Megabyte }, 2000, 1)]
    // Loading spread over frames counts whole; a load too small to be worth a collection is left alone.
    [InlineData(new long[] { 2 * Megabyte, 300 * Kilobyte, 2 * Megabyte }, 120, 1)]
    [InlineData(new long[] { 1 * Megabyte }, 2000, 0)]
    public void A_load_is_trimmed_once_the_frames_after_it_settle(long[] loadingFrames, int calmFrames, int trims)
    {
        var trim = Settled();
        Calm(trim, 120);
        Assert.Equal(1, _trims); // what the game loaded before its first frame

        foreach (var bytes in loadingFrames)
        {
            Frame(trim, bytes);
        }

        Calm(trim, calmFrames);
        Assert.Equal(1 + trims, _trims);
        Assert.Equal(_trims, trim.Trims);
    }

    [Fact]
    public void Frames_that_allocate_a_little_each_never_trim_and_a_loading_frame_starts_the_calm_again()
    {
        var trim = Settled();
        Calm(trim, 120);
        for (var i = 0; i < 5000; i++)
        {
            Frame(trim, 12 * Kilobyte);
        }

        Assert.Equal(1, _trims);

        Frame(trim, 5 * Megabyte);
        Calm(trim, 100);
        Frame(trim, 1 * Megabyte);
        Calm(trim, 119);
        Assert.Equal(1, _trims);
        Calm(trim, 1);
        Assert.Equal(2, _trims);
    }

    private SettledMemoryTrim Settled() => new(() => _allocated, () => _trims++);

    private void Frame(SettledMemoryTrim trim, long bytes)
    {
        _allocated += bytes;
        trim.AfterFrame();
    }

    private void Calm(SettledMemoryTrim trim, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame(trim, 2 * Kilobyte);
        }
    }
}
