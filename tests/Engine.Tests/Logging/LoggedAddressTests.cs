/*
 * Checks how an address is shortened before it is logged: scheme, host, port and path stay, while
 * user information, query and fragment are dropped.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class LoggedAddressTests
{
    /// <summary>
    /// User information ends at the last @ before the path, so a@b@host gives host, while the @ in
    /// /a@b stays. A slash after the ? still belongs to the query. A line break becomes a space,
    /// which keeps the entry on one line, and null or empty input gives "(empty)".
    /// </summary>
    [Theory]
    [InlineData("https://user:pw@127.0.0.1:9/geo?key=k", "https://127.0.0.1:9/geo")]
    [InlineData("https://user:pw@127.0.0.1:9/geo?key=k/mycountry", "https://127.0.0.1:9/geo")]
    [InlineData("ftp://user:pw@host/", "ftp://host/")]
    [InlineData("http://a@b@host:81/p/q#frag", "http://host:81/p/q")]
    [InlineData("https://token@host", "https://host")]
    [InlineData("https://host/pay?token=secret#x", "https://host/pay")]
    [InlineData("https://host/a@b", "https://host/a@b")]
    [InlineData("//user:pw@host/p", "//host/p")]
    [InlineData("not an address?x=1", "not an address")]
    [InlineData("user:pw@backend.example:443", "backend.example:443")]
    [InlineData("backend.example:80", "backend.example:80")]
    [InlineData("/mycountry", "/mycountry")]
    [InlineData("https://host/\nforged line", "https://host/ forged line")]
    [InlineData("", "(empty)")]
    [InlineData(null, "(empty)")]
    public void User_information_query_and_fragment_go_scheme_host_port_and_path_stay(string? address, string logged) =>
        Assert.Equal(logged, LoggedAddress.Redact(address));
}
