namespace Veltaro.Addressables;

/// <summary>Where a content request stands.</summary>
public enum ContentHandleStatus
{
    None = 0,
    Succeeded = 1,
    Failed = 2,
}
