using Engine.Tweening;
using Engine.UI;
using Game.Flow;
using Game.UI.Components;

namespace Game.UI.Groups;

/// <summary>The battle's UI group: an overlay over the field, with the stage caption, the controls hint and the boss warning.</summary>
public sealed class CoreGameplayUI : UIGroup, ICoreGameplayUI
{
    private const float HintFade = 0.3f;
    private const float WarningFade = 0.25f;
    private const float WarningHold = 1.2f;

    /// <summary>The full-screen layer under the captions that receives the claw's touch surface.</summary>
    public static readonly UILayerConfig ClawInputLayer = Grabs.ClawTemplate.InputLayer;

    /// <summary>The full-screen layer over the claw's surface and under the windows that holds the stage strip.</summary>
    public static readonly UILayerConfig HudLayer = Levels.LevelProgressViewAbility.DefaultLayer;

    /// <summary>The caption naming the stage being played.</summary>
    public Label? StageLabel { get; set; }

    /// <summary>Opens the in-battle settings window.</summary>
    public Buttons.CustomButton? SettingsButton { get; set; }

    /// <summary>The hint that shows how to steer the claw.</summary>
    public FadeGroup? ControlsTutorialWidget { get; set; }

    /// <summary>The banner announcing a boss.</summary>
    public CanvasGroup? BossWarning { get; set; }

    public void ShowControlsTutorial() => FadeHint(1f);

    public void HideControlsTutorial() => FadeHint(0f);

    /// <summary>Fades the banner in, holds it and fades it out; a completed tween when there is no banner.</summary>
    public Tween PlayBossWarning()
    {
        var runner = TweenRunner.ForHost(GameObject.Host);
        var sequence = runner.Sequence().SetLink(GameObject);
        if (BossWarning is not { } warning)
        {
            return sequence;
        }

        warning.KillTweens();
        warning.Alpha = 0f;
        sequence.Append(warning.TweenFade(1f, WarningFade))
            .AppendInterval(WarningHold)
            .Append(warning.TweenFade(0f, WarningFade));
        return sequence;
    }

    private void FadeHint(float alpha)
    {
        if (ControlsTutorialWidget is not { } hint)
        {
            return;
        }

        hint.duration = HintFade;
        if (alpha > 0f)
        {
            hint.Show();
        }
        else
        {
            hint.Hide();
        }
    }
}
