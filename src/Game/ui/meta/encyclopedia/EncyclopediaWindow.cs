/*
 * Switches between the enemy list and the skill list. Initialize opens on the enemies and hooks
 * the two tab buttons; ShowEnemies and ShowSkills both go through Show. One flag drives lists and
 * button looks there, so they change together.
 */
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.Encyclopedia;

/// <summary>The encyclopedia: the enemy and skill lists on two tabs; a tab builds its list the first time it shows.</summary>
public sealed class EncyclopediaWindow : Window, IDefaultWindow
{
    public EncyclopediaEnemyTab? enemyTab;
    public EncyclopediaSkillsTab? skillsTab;
    public CustomButton? enemyTabButton;
    public CustomButton? skillsTabButton;
    public ToggleableWidget? enemyTabWidget;
    public ToggleableWidget? skillsTabWidget;

    public static EncyclopediaWindow CreateTemplate() => WindowTemplate.Build<EncyclopediaWindow>(EncyclopediaLayout.FillWindow);

    /// <summary>
    /// Shows the enemies before the buttons are hooked, so a list is chosen without waiting for a
    /// click.
    /// </summary>
    public void Initialize()
    {
        ShowEnemies();
        enemyTabButton?.ClickAction.AddListener(ShowEnemies).AddTo(Disposable);
        skillsTabButton?.ClickAction.AddListener(ShowSkills).AddTo(Disposable);
    }

    public void ShowEnemies() => Show(enemies: true);

    public void ShowSkills() => Show(enemies: false);

    private void Show(bool enemies)
    {
        enemyTab?.GameObject.SetActive(enemies);
        skillsTab?.GameObject.SetActive(!enemies);
        enemyTabWidget?.SetState(enemies);
        skillsTabWidget?.SetState(!enemies);
    }
}
