using Engine.Core;
using Game.Units;

namespace Game.Modes;

/// <summary>What the event modes share of the field's end.</summary>
internal static class ModeField
{
    // The core scene stays loaded between battles here, so the level the set-up built goes with the mode.
    public static void Destroy(ref GameUnit? level)
    {
        if (level is not null)
        {
            EngineObject.Destroy(level.GameObject);
            level = null;
        }
    }
}
