/*
 * Once started, it initialises the skill list, then renumbers the list's badges as siblings from 0
 * in the order of its item views whenever the list reports a change, until destruction drops the
 * listener.
 */
using Engine.Core;
using Game.UI.Skills;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>The battle HUD's held skills: initialises its list and keeps the badges first among their siblings.</summary>
public sealed class CoreInventoryView : Component
{
    public CurrentSkillsView? currentSkillsView;

    private readonly CompositeDisposable _disposable = new();

    protected override void Start()
    {
        if (currentSkillsView is not { } list)
        {
            return;
        }

        list.Initialize();
        // Subscribed after Initialize, so a change raised during that call does not reach Replace.
        list.OnChanged.AddListener(Replace).AddTo(_disposable);
    }

    protected override void OnDestroy() => _disposable.Dispose();

    private void Replace()
    {
        var index = 0;
        foreach (var view in currentSkillsView!.ItemViews.Values)
        {
            view.Transform.SetSiblingIndex(index++);
        }
    }
}
