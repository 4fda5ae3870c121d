namespace Veltaro.Identity;

/// <summary>The application's identity as the advertising and support tools know it.</summary>
public interface IApplicationIdentityManager
{
    /// <summary>The identity string; null or empty until known.</summary>
    string? CUID { get; }
}
