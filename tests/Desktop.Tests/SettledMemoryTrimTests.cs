namespace Desktop.Tests;

public sealed class SettledMemoryTrimTests
{
    private const long Kilobyte = 1024;
    private const long Megabyte = 1024 * Kilobyte;

    private long _allocated;
    private int _trims;
    private int _compactions;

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

    [Theory]
    // The cover lifting after a large load compacts on that frame; one that lifts after a small load, or that never
    // covered the window, does not.
    [InlineData(40, 1)]
    [InlineData(15, 0)]
    public void A_cover_lifting_after_a_large_load_compacts_on_the_lifting_frame(int loadedMegabytes, int compactions)
    {
        var trim = Settled();
        Frame(trim, loadedMegabytes * Megabyte, covered: true);
        Calm(trim, 10, covered: true);
        Assert.Equal(0, _compactions);

        Frame(trim, 2 * Kilobyte);
        Assert.Equal(compactions, _compactions);
        Assert.Equal(_compactions, trim.Compactions);

        // The settled screen is still trimmed once, after the calm.
        Calm(trim, 120);
        Assert.Equal(1, _trims);
        Assert.Equal(compactions, _compactions);
    }

    [Fact]
    public void Only_what_was_allocated_since_the_last_compaction_counts_and_an_uncovered_load_never_compacts()
    {
        var trim = Settled();
        Frame(trim, 100 * Megabyte);
        Calm(trim, 200);
        Assert.Equal(0, _compactions);

        // Shown and lifted again: the 100 MB count once; the next cover finds too little new garbage.
        Calm(trim, 5, covered: true);
        Frame(trim, 2 * Kilobyte);
        Assert.Equal(1, _compactions);
        Frame(trim, 10 * Megabyte, covered: true);
        Frame(trim, 2 * Kilobyte);
        Assert.Equal(1, _compactions);
        Frame(trim, 10 * Megabyte, covered: true);
        Frame(trim, 2 * Kilobyte);
        Assert.Equal(2, _compactions);
    }

    private SettledMemoryTrim Settled() => new(() => _allocated, () => _trims++, () => _compactions++);

    private void Frame(SettledMemoryTrim trim, long bytes, bool covered = false)
    {
        _allocated += bytes;
        trim.AfterFrame(covered);
    }

    private void Calm(SettledMemoryTrim trim, int frames, bool covered = false)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame(trim, 2 * Kilobyte, covered);
        }
    }
}
