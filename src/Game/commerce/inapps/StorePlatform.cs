namespace Veltaro.InApps;

/// <summary>The store platform the game runs on.</summary>
public enum StorePlatform
{
    Desktop,
    Android,
    IOS,
}
