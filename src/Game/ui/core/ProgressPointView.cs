using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Levels;
using Mireluck.LifetimeManagement;

namespace Game.UI.Windows;

/// <summary>One stage point of the level progress strip: a battle wave, the boss or the vendor stop.</summary>
public sealed class ProgressPointView : Component
{
    public Label? levelText;
    public Image? iconImage;
    public Image? backImage;
    public Settings defaultSettings = new(null, Color.FromRgba(0x3E6FD8FF));
    public Settings bossSettings = new(null, Color.FromRgba(0xC8383EFF));
    public Settings vendorSettings = new(null, Color.FromRgba(0xE0A526FF));
    public Color passedBackground = Color.FromRgba(0x5A5670FF);

    private int _stage;

    /// <summary>The progress stage this point shows.</summary>
    public int Stage => _stage;

    /// <summary>Shows the progress stage: the vendor look, else the boss or battle look of its wave.</summary>
    public void Setup(int stage)
    {
        _stage = stage;
        if (Lifetime.GetCached<LevelStagesAbility>() is { } stages)
        {
            if (stages.IsVendorProgressPoint(stage))
            {
                Setup(vendorSettings, string.Empty);
            }
            else if (stages.StageCount > 0)
            {
                var wave = stages.GetWaveIndex(stage);
                var data = stages.GetStageData(wave);
                if (stages.IsBoss(wave))
                {
                    Setup(bossSettings, data.WaveId);
                }
                else if (LevelStagesAbility.IsBattleStage(data))
                {
                    Setup(defaultSettings, data.WaveId);
                }
            }
        }

        RefreshActiveState();
    }

    public void Setup(Settings settings, string text)
    {
        if (levelText is not null)
        {
            levelText.Text = text;
        }

        if (iconImage is not null)
        {
            iconImage.Sprite = settings.Icon;
            iconImage.Enabled = settings.Icon is not null;
        }

        if (backImage is not null)
        {
            backImage.Color = settings.Background;
        }
    }

    /// <summary>A point behind the current stage takes the passed look; others keep theirs.</summary>
    public void RefreshActiveState()
    {
        if (backImage is not null && Lifetime.GetCached<LevelStagesAbility>() is { } stages && _stage < stages.ProgressStage)
        {
            backImage.Color = passedBackground;
        }
    }

    /// <summary>The look of one kind of point.</summary>
    public sealed record Settings(Sprite? Icon, Color Background);
}
