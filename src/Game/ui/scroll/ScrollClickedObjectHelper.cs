using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

namespace Game.UI.Scroll;

/// <summary>An item of a <see cref="ScrollRectSelectHelper"/> carousel: reports clicks and takes its fade and scale.</summary>
public sealed class ScrollClickedObjectHelper : Component, IPointerClickHandler
{
    private readonly List<Image> _images = new();
    private readonly List<Label> _labels = new();

    /// <summary>Raised with this item when it is clicked.</summary>
    public Action<ScrollClickedObjectHelper>? OnScroolObjectClick { get; set; }

    public void OnPointerClick(PointerEventData eventData) => OnScroolObjectClick?.Invoke(this);

    /// <summary>Sets the alpha of every image and label of the item, keeping their colours.</summary>
    public void UpdateAlpha(float alpha)
    {
        for (var i = 0; i < _images.Count; i++)
        {
            _images[i].Alpha = alpha;
        }

        for (var i = 0; i < _labels.Count; i++)
        {
            _labels[i].Alpha = alpha;
        }
    }

    public void UpdateScale(float scale) => Transform.LocalScale = new Vector3(scale, scale, 1f);

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(includeInactive: false, _images);
        GameObject.GetComponentsInChildren(includeInactive: false, _labels);
    }
}
