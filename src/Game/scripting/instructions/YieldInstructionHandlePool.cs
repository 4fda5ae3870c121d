/*
 * Shares free handles between launchers: each launch takes one, and the handle comes back through
 * its launcher's ReleaseHandle after ending or being cancelled.
 */
using Game.Utility.Pooling;

namespace Game.YieldInstructions;

/// <summary>The handles of every launcher.</summary>
public sealed class YieldInstructionHandlePool
{
    private readonly Pool<YieldInstructionHandle> _pool = new(static () => new YieldInstructionHandle());

    public int FreeCount => _pool.FreeCount;

    public YieldInstructionHandle Get() => _pool.Get();

    public void Release(YieldInstructionHandle handle) => _pool.Release(handle);
}
