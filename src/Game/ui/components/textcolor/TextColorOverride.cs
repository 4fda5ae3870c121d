using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Components.TextColor;

/// <summary>
/// Recolours one colour property of a text's material (its outline or underlay) without touching the shared
/// material: the text draws with a cached copy that differs only in that colour. A material without the property, or
/// an object without a text, is left as it is.
/// </summary>
public abstract class TextColorOverride : UIBehaviour
{
    private Color _color = Color.Black;
    private Label? _text;
    private Material? _baseMaterial;
    private Material? _applied;

    /// <summary>The colour applied; setting the colour it already has does nothing.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (value == _color)
            {
                return;
            }

            _color = value;
            Apply();
        }
    }

    /// <summary>The shader property this override writes.</summary>
    public abstract string ColorPropertyId { get; }

    /// <summary>How many times the text was given a material; a repeated colour gives none.</summary>
    public int ApplyCount { get; private set; }

    /// <summary>Gives the text the variant of its base material for the current colour.</summary>
    public void Apply()
    {
        _text ??= GameObject.GetComponent<Label>();
        if (_text is null)
        {
            return;
        }

        // The text's own material, not a variant a previous colour gave it.
        if (!ReferenceEquals(_text.Material, _applied))
        {
            _baseMaterial = _text.Material;
        }

        var material = Modify(_baseMaterial);
        _text.Material = material;
        _applied = material;
        ApplyCount++;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Apply();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_text is { IsDestroyed: false } && ReferenceEquals(_text.Material, _applied))
        {
            _text.Material = _baseMaterial;
        }

        _applied = null;
    }

    private Material? Modify(Material? baseMaterial)
    {
        if (!IsActiveAndEnabled || baseMaterial is null || !baseMaterial.HasColor(ColorPropertyId))
        {
            return baseMaterial;
        }

        return TextMaterialVariantCache.For(GameObject.Host).GetVariant(baseMaterial, ColorPropertyId, _color);
    }
}
