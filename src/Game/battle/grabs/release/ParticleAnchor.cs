using System;
using Engine.Core;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Game.UI;

/// <summary>Makes its anchor the target of the config's particles while it is enabled.</summary>
public class ParticleAnchor : LifetimeBehaviour
{
    [Inject(Optional = true)]
    [NonSerialized]
    private Game.Grabs.IParticleAnchorManager? _particleAnchorManager = null;

    [NonSerialized]
    private Transform? _added;

    public Config? config;

    /// <summary>The transform particles fly to; the component's own when unset.</summary>
    public Transform? anchor;

    // A component added at run time is injected after it was enabled: its first frame registers it then.
    protected override void Initialize() => Register();

    protected override void OnEnable() => Register();

    private void Register()
    {
        if (_particleAnchorManager is null || config is null || _added is not null || !IsEnabledInHierarchy())
        {
            return;
        }

        _added = anchor ?? Transform;
        _particleAnchorManager.AddParticleAnchor(config, _added);
    }

    private bool IsEnabledInHierarchy() => Enabled && GameObject.ActiveInHierarchy;

    protected override void OnDisable()
    {
        if (_added is not null && config is not null)
        {
            _particleAnchorManager?.RemoveParticleAnchor(config, _added);
        }

        _added = null;
    }
}
