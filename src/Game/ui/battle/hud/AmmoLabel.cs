using System;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Heroes;
using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>The number of shots the hero holds.</summary>
public sealed class AmmoLabel : Component
{
    private readonly CompositeDisposable _disposable = new();
    private int _shown = -1;

    /// <summary>Authored: the hero's ammunition.</summary>
    public HeroContainAmmoAbility? ContainAmmoAbility { get; set; }

    /// <summary>Authored: the label written.</summary>
    public Label? Label { get; set; }

    protected override void Awake()
    {
        var ammo = ContainAmmoAbility ?? throw new InvalidOperationException("An ammunition label needs the hero's ammunition: " + GameObject.Name);
        ammo.CountChangedAction.AddListener(Write).WithInvoke().AddTo(_disposable);
    }

    protected override void OnDestroy() => _disposable.Dispose();

    // The text is rebuilt only when the count moves.
    private void Write()
    {
        var count = ContainAmmoAbility!.AmmoCount;
        if (count == _shown || Label is not { } label)
        {
            return;
        }

        _shown = count;
        label.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
