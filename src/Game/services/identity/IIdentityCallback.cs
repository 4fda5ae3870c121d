namespace Veltaro.Identity;

/// <summary>The provider's answer channel: exactly one of the two is called per request.</summary>
public interface IIdentityCallback
{
    void OnSuccess(string id);

    void OnError(string? message);
}
