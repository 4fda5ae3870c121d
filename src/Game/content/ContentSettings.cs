using System;

namespace Veltaro.Addressables;

/// <summary>Where the catalogue content system fetches from and how long a request may take.</summary>
public sealed class ContentSettings
{
    /// <summary>
    /// The remote content root (scheme, host and folder). The content service's request hook may send each request
    /// elsewhere.
    /// </summary>
    public string RemoteRoot { get; set; } = "https://cdn.invalid/content";

    /// <summary>The time limit of one request; past it the request fails and the built-in content stays in use.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(30);
}
