using System;

namespace Engine.Core;

/// <summary>Which optional callbacks a component type overrides, found once per type.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Start = 1,
    Update = 2,
    FixedUpdate = 4,
    LateUpdate = 8,
    ApplicationPause = 16,
    ApplicationFocus = 32,
    ApplicationQuit = 64,
}
