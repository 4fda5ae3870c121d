namespace Engine.Platform;

/// <summary>The scheme sets callers hand to <see cref="IUrlOpener"/>.</summary>
public static class UrlSchemes
{
    /// <summary>Web links: http and https.</summary>
    public static readonly string[] Web = ["http", "https"];

    /// <summary>Payment pages: https only.</summary>
    public static readonly string[] Secure = ["https"];

    /// <summary>A local file.</summary>
    public static readonly string[] File = ["file"];
}
