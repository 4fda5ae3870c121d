namespace Engine.Core;

/// <summary>
/// Told when its transform's world pose goes stale, as a reader of it would find out on its next read: one listener
/// a transform, apart from its watchers, and nothing but a note may be taken when told.
/// </summary>
internal interface IStalePoseListener
{
    void OnPoseStale();
}
