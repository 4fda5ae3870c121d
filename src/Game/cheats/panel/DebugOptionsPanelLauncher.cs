using Engine.Core;
using Veltaro.DependencyInjection;

namespace Veltaro.DebugOptions;

/// <summary>Puts the debug options panel's view on screen once the container is filled (development builds only).</summary>
public sealed class DebugOptionsPanelLauncher(DebugOptionsPanel panel) : IInitializable
{
    /// <summary>The view, once made.</summary>
    public DebugOptionsPanelView? View { get; private set; }

    public void Initialize()
    {
        if (EngineHost.Current is not null && (View is null || !EngineObject.Exists(View)))
        {
            View = DebugOptionsPanelView.Create(panel);
        }
    }
}
