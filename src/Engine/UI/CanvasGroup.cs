using System;

namespace Engine.UI;

/// <summary>
/// Fades and gates a subtree: its alpha multiplies the alpha of everything below; with <see cref="BlocksRaycasts"/> off
/// the pointer passes through the subtree; with <see cref="Interactable"/> off its controls ignore input. A group with
/// <see cref="IgnoreParentGroups"/> starts afresh, ignoring the groups above it.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            var alpha = Math.Clamp(value, 0f, 1f);
            if (alpha != _alpha)
            {
                _alpha = alpha;

                // The draw walk notes the alphas it drew at.
                WalkSettingChanged();
            }
        }
    }

    /// <summary>False lets pointer raycasts through the subtree.</summary>
    public bool BlocksRaycasts
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                WalkSettingChanged();
            }
        }
    } = true;

    /// <summary>False makes the subtree's controls ignore input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True to ignore the groups above this one.</summary>
    public bool IgnoreParentGroups
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                WalkSettingChanged();
            }
        }
    }

    /// <summary>The alpha of an object's subtree: the product of the enabled groups from it up to the first that ignores its parents.</summary>
    public static float EffectiveAlpha(Engine.Core.GameObject gameObject)
    {
        var alpha = 1f;
        for (var t = gameObject.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true })
            {
                alpha *= group._alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }

    /// <summary>True when the enabled groups from the object up all allow interaction.</summary>
    public static bool AllowsInteraction(Engine.Core.GameObject gameObject)
    {
        for (var t = gameObject.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true })
            {
                if (!group.Interactable)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }
}
