/*
 * Fills the icon and title once in Awake, after resolving the parameter, and rewrites the value
 * text whenever UpdateValue is called with a hero and level. The parameter can be set directly or
 * found by id, and a direct one wins.
 */
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Game.Heroes;
using Game.UI.Windows.Stats;
using Game.Utility.Format;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Game.UI.Meta.Heroes;

/// <summary>One parameter line of the heroes page: the hero's value now and, below the last level, the next level's increment.</summary>
public sealed class HeroParameterView : Component
{
    public ParameterConfig? parameter;

    /// <summary>The record of <see cref="parameter"/>, looked up on waking when the template names it by id.</summary>
    public string? parameterId;
    public StatFormat format;
    public Image? iconImage;
    public Label? titleLabel;
    public Label? valueLabel;

    [Inject(Optional = true)]
    private IHeroesUpgradeManager? _upgradeManager = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configs = null;

    public void UpdateValue(HeroConfig? heroConfig, int level)
    {
        if (heroConfig is null || valueLabel is null)
        {
            return;
        }

        var current = heroConfig.GetParameterValue(level, parameter);
        var next = heroConfig.GetParameterValue(level + 1, parameter);
        // The manager's figure replaces the plain level value when there is one, but the increment
        // still comes from the hero's config. With 100 now, 110 at the next level and 130 from the
        // manager, the line shows 130 with an increment of 10.
        var shown = _upgradeManager?.GetGeneralHeroParam(parameter, heroConfig) ?? current;
        var increment = next - current;
        valueLabel.Text = increment > 0f ? TextBuilder.MakeUpgradeValueWithIncrement(shown, increment, format) : format.Format(shown);
    }

    protected override void Awake()
    {
        if (parameter is null && !string.IsNullOrEmpty(parameterId))
        {
            // An unknown id, or one naming another kind of record, leaves the parameter null; the
            // title then keeps its text and the icon is switched off.
            parameter = _configs is not null && _configs.TryGet(parameterId, out var found) ? found as ParameterConfig : null;
        }

        if (titleLabel is not null && parameter is not null)
        {
            titleLabel.Text = Localization.Translate(parameter.Title);
        }

        if (iconImage is not null)
        {
            iconImage.Sprite = parameter?.Icon;
            iconImage.Enabled = iconImage.Sprite is not null;
        }
    }
}
