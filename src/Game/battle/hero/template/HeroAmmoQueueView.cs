using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>The front of the hero's ammunition queue as a row of icons beside the hero, front nearest.</summary>
public class HeroAmmoQueueView : Component
{
    private readonly List<SpriteRenderer> _slots = new();
    private HeroContainAmmoAbility? _queue;
    private IDisposable? _disposable;

    /// <summary>How many icons the row shows at most.</summary>
    public int SlotCount = 8;

    /// <summary>World units between two icons, along x.</summary>
    public float Spacing = 0.3f;

    public int SortingOrder = 20;

    /// <summary>How many icons are shown now.</summary>
    public int ShownCount { get; private set; }

    public IReadOnlyList<SpriteRenderer> Slots => _slots;

    /// <summary>Follows <paramref name="queue"/> from now on; null stops following.</summary>
    public void Bind(HeroContainAmmoAbility? queue)
    {
        _disposable?.Dispose();
        _disposable = null;
        _queue = queue;
        if (queue is not null)
        {
            _disposable = queue.CountChangedAction.AddListener(Refresh);
        }

        Refresh();
    }

    protected override void Awake()
    {
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = GameObject.Scene!.CreateObject("Ammo " + i);
            slot.Transform.SetParent(Transform, worldPositionStays: false);
            slot.Transform.LocalPosition = new Vector3(i * Spacing, 0f, 0f);
            var renderer = slot.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = SortingOrder;
            renderer.Enabled = false;
            _slots.Add(renderer);
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void Refresh()
    {
        var queue = _queue?.AmmoQueue;
        var shown = 0;
        for (var i = 0; i < _slots.Count; i++)
        {
            var icon = queue is not null && i < queue.Count ? queue[i].Icon : null;
            _slots[i].Sprite = icon;
            _slots[i].Enabled = icon is not null;
            if (icon is not null)
            {
                shown++;
            }
        }

        ShownCount = shown;
    }
}
