using Ostrell.Common.Networking;

namespace Tools.Tests.Ftp;

public sealed class FtpConfigTests
{
    [Theory]
    [InlineData("ftp://127.0.0.1:2121//", "ftp://127.0.0.1:2121")]
    [InlineData("ftp://host/base/", "ftp://host/base")]
    [InlineData("ftp://host", "ftp://host")]
    public void The_host_is_kept_without_trailing_slashes(string host, string kept)
    {
        var config = new FtpConfig(host, "user", "pass", 1024, false, true, true, false, 5, 10);

        Assert.Equal(kept, config.Host);
        Assert.Equal(
            ("user", "pass", 1024, false, true, true, false, 5, 10),
            (config.Login, config.Password, config.BufferSize, config.UsePassiveMode, config.EnableSsl, config.KeepAlive, config.UseBinary, config.Attempts, config.AttemptRetryDelay));
        Assert.Equal((100_000, 300_000), (config.ResponseTimeout, config.ReadWriteTimeout));
    }

    [Theory]
    [InlineData(null, "/", "")]
    [InlineData("", "/", "")]
    [InlineData(" \t ", "/", "")]
    [InlineData("a", "/a/", "/a")]
    [InlineData(@"\dir\sub\file.txt\", "/dir/sub/file.txt/", "/dir/sub/file.txt")]
    [InlineData("  //dir//sub/  ", "/dir//sub/", "/dir//sub")]
    [InlineData("dir/a#b.txt", "/dir/a%23b.txt/", "/dir/a%23b.txt")]
    [InlineData("50%/a%20b", "/50%25/a%2520b/", "/50%25/a%2520b")]
    [InlineData("with blank/a b", "/with blank/a b/", "/with blank/a b")]
    public void A_path_becomes_the_path_part_of_a_url(string? path, string directory, string file)
    {
        Assert.Equal(directory, FtpClient.NormalizePath(path, directory: true));
        Assert.Equal(file, FtpClient.NormalizePath(path, directory: false));
    }
}
