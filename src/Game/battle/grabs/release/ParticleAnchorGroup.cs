using System;
using Engine.Core;
using Mireluck.LifetimeManagement;
using Scripts.Configs;
using Veltaro.DependencyInjection;

namespace Game.UI;

/// <summary>Makes its anchor the target of the particles of every tag of <see cref="Tags"/> while it is enabled.</summary>
public class ParticleAnchorGroup : LifetimeBehaviour
{
    [Inject(Optional = true)]
    [NonSerialized]
    private Game.Grabs.IParticleAnchorManager? _particleAnchorManager = null;

    [NonSerialized]
    private Transform? _added;

    public ParticleUITagConfig[] Tags = [];

    /// <summary>The transform particles fly to; the component's own when unset.</summary>
    public Transform? anchor;

    // A component added at run time is injected after it was enabled: its first frame registers it then.
    protected override void Initialize() => Register();

    protected override void OnEnable() => Register();

    private void Register()
    {
        if (_particleAnchorManager is null || _added is not null || !IsEnabledInHierarchy())
        {
            return;
        }

        _added = anchor ?? Transform;
        foreach (var tag in Tags)
        {
            if (tag is not null)
            {
                _particleAnchorManager.AddParticleAnchorGroup(tag, _added);
            }
        }
    }

    private bool IsEnabledInHierarchy() => Enabled && GameObject.ActiveInHierarchy;

    protected override void OnDisable()
    {
        if (_added is null)
        {
            return;
        }

        foreach (var tag in Tags)
        {
            if (tag is not null)
            {
                _particleAnchorManager?.RemoveParticleAnchorGroup(tag, _added);
            }
        }

        _added = null;
    }
}
