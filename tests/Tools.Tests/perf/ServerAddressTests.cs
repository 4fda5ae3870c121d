/*
 * Pins down which server strings PerformanceRecorderServerAddress accepts and what it turns them
 * into. TryNormalize and NormalizeOrThrow are fed the same values, so the two entry points have to
 * agree on both the accepted and the refused side. The last two tests cover the length limits and
 * null.
 */
using System;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class ServerAddressTests
{
    /// <summary>
    /// Normal form drops outer spaces and all trailing dots. A numeric first label is fine when a
    /// later label has letters, as in 1.example, while 10.1 and 12345 are refused below.
    /// </summary>
    [Theory]
    [InlineData("  example.com.  ", "example.com")]
    [InlineData("localhost", "localhost")]
    [InlineData("8.8.8.8", "8.8.8.8")]
    [InlineData("my-server.eu-1.example.org..", "my-server.eu-1.example.org")]
    [InlineData("1.example", "1.example")]
    public void Accepted_servers_come_back_in_normal_form(string value, string expected)
    {
        Assert.True(PerformanceRecorderServerAddress.TryNormalize(value, out var server));
        Assert.Equal(expected, server);
        Assert.Equal(expected, PerformanceRecorderServerAddress.NormalizeOrThrow(value));
    }

    [Theory]
    [InlineData("example.com:443")]
    [InlineData("https://example.com")]
    [InlineData("example.com/path")]
    [InlineData("10.1.2")]
    [InlineData("10.1")]
    [InlineData("::1")]
    [InlineData("2001:db8::1")]
    [InlineData("my_server.com")]
    [InlineData("12345")]
    [InlineData("a..b")]
    [InlineData("-edge.com")]
    [InlineData("edge-.com")]
    [InlineData("two words.com")]
    [InlineData("   ")]
    [InlineData("...")]
    public void Refused_servers_fail_with_the_address_message(string value)
    {
        Assert.False(PerformanceRecorderServerAddress.TryNormalize(value, out _));
        // Only the start of the message is compared, because ArgumentException appends the
        // parameter name to it.
        var error = Assert.Throws<ArgumentException>(() => PerformanceRecorderServerAddress.NormalizeOrThrow(value));
        Assert.Equal("value", error.ParamName);
        Assert.StartsWith(PerformanceRecorderServerAddress.InvalidMessage, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Length_limits_hold_for_the_whole_name_and_each_label()
    {
        var label63 = new string('a', 63);
        // Three labels of 63, one of 61 and three dots give 189 + 61 + 3 = 253 characters.
        var name253 = string.Join('.', label63, label63, label63, new string('b', 61));
        Assert.Equal(253, name253.Length);
        Assert.True(PerformanceRecorderServerAddress.TryNormalize(name253, out _));
        // The extra letter makes the last label 62 long, still within its limit, so only the total
        // of 254 can cause the refusal.
        Assert.False(PerformanceRecorderServerAddress.TryNormalize(name253 + "c", out _));
        // The whole name is just 68 characters here, so only the label of 64 can be at fault.
        Assert.False(PerformanceRecorderServerAddress.TryNormalize(new string('a', 64) + ".com", out _));
    }

    [Fact]
    public void An_absent_value_is_refused_without_a_server()
    {
        Assert.False(PerformanceRecorderServerAddress.TryNormalize(null, out var server));
        Assert.Null(server);
        Assert.Throws<ArgumentException>(() => PerformanceRecorderServerAddress.NormalizeOrThrow(null));
    }
}
