/*
 * Supplies the enemies tab with sort keys, bound cards and preview models. Construct starts
 * LoadAll on a copy of the quest list; for each quest LoadView registers and loads a model,
 * instantiates it under the tab, stores it in _previewRoots and passes it to HandleLoadPreview.
 * Scrolling binds cards through SetupQuestViewByIndex, which looks in the same dictionary.
 * Whichever comes second, the load or the binding, therefore joins model and card.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Art;
using Game.Quests;
using Game.UI.Preview;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Veltaro.Logs;

namespace Game.UI.Meta.Encyclopedia;

/// <summary>
/// The enemies list: met enemies first, then claimable, unfinished, lower kinds and identifiers. The previews load
/// in the background one after another; a load that completes after the tab was rebuilt or disposed is dropped, and a
/// preview reaches a card only while that card still shows its quest.
/// </summary>
public sealed class EncyclopediaEnemyTab : EncyclopediaTab<EliminateEnemiesQuest, IEncyclopediaEnemiesManager, EncyclopediaEnemyQuestView>
{
    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    [Inject(Optional = true)]
    private IRenderer? _renderer = null;

    /// <summary>
    /// Entries survive a rebuild, so the next Construct loads only the quests still missing here.
    /// </summary>
    private readonly Dictionary<EliminateEnemiesQuest, PreviewRoot> _previewRoots = new();
    private CancellationTokenSource? _cancellationTokenSource;
    private BattleArtSheet? _sheet;
    private bool _sheetRead;

    /// <summary>The previews loaded so far, by quest.</summary>
    public IReadOnlyDictionary<EliminateEnemiesQuest, PreviewRoot> PreviewRoots => _previewRoots;

    /// <summary>The running background load; done once every preview is in, or when cancelled.</summary>
    public Task? Loading { get; private set; }

    protected override IComparer<EncyclopediaSortKey> Order => EncyclopediaOrders.Enemies;

    public async Task LoadView(EliminateEnemiesQuest quest, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(quest);
        if (_previewRoots.ContainsKey(quest) || _assetManager is null || Enemy(quest) is not { } enemy)
        {
            return;
        }

        if (!_sheetRead)
        {
            // Set before the await so the sheet is requested once. If that load throws, _sheet
            // stays null and later quests register their models without it.
            _sheetRead = true;
            _sheet = await BattleArtSheet.Load(_assetManager);
            if (token.IsCancellationRequested)
            {
                return;
            }
        }

        if (_renderer is not null)
        {
            // Registration has to come before the load below, which asks for the same
            // AddressOf(enemy).
            EncyclopediaPreviewModels.Register(GameObject.Host.Templates, enemy, _sheet, _renderer);
        }

        var model = await _assetManager.LoadAssetToCurrentGroup<PreviewRoot>(new AssetReference(EncyclopediaPreviewModels.AddressOf(enemy)));
        // Everything is checked again because the tab may have changed during the await. Another
        // call may also have stored a model for this quest, and a second instance would replace it
        // in the dictionary while the first stayed in the scene.
        if (token.IsCancellationRequested || model is null || _previewRoots.ContainsKey(quest) || IsDestroyed)
        {
            return;
        }

        var preview = EngineObject.Instantiate(model, Transform);
        _previewRoots[quest] = preview;
        HandleLoadPreview(quest, preview);
    }

    public void HandleLoadPreview(EliminateEnemiesQuest quest, PreviewRoot preview)
    {
        ArgumentNullException.ThrowIfNull(preview);
        // Stops the first animator found, even on an inactive child, so the model holds a still
        // pose.
        if (preview.GameObject.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
        {
            animator.Enabled = false;
        }

        var shown = false;
        foreach (var view in QuestViews)
        {
            if (!view.IsDestroyed && view.GameObject.ActiveSelf && view.Quest == quest)
            {
                view.SetupPreview(preview);
                shown = true;
            }
        }

        if (!shown)
        {
            // No card shows the quest now, so the model waits hidden in the dictionary until
            // SetupPreview turns it on for a card.
            preview.GameObject.SetActive(false);
        }
    }

    /// <summary>Hides every stored preview whose quest no card shows now.</summary>
    public void DisableInactivePreview()
    {
        foreach (var (quest, preview) in _previewRoots)
        {
            var shown = false;
            foreach (var view in QuestViews)
            {
                shown |= !view.IsDestroyed && view.GameObject.ActiveSelf && view.Quest == quest;
            }

            if (!shown && !preview.IsDestroyed)
            {
                preview.GameObject.SetActive(false);
            }
        }
    }

    protected override void Construct()
    {
        base.Construct();
        // Ends the load of the previous build first, so two runs do not work through the quests
        // side by side.
        Cancel();
        _cancellationTokenSource = new CancellationTokenSource();
        // The copy lets the background loop continue across awaits even if Quests is refilled;
        // changing a list during its enumeration would throw.
        Loading = LoadAll(new List<EliminateEnemiesQuest>(Quests), _cancellationTokenSource.Token);
    }

    protected override void Dispose()
    {
        base.Dispose();
        Cancel();
    }

    /// <summary>
    /// Collects what EncyclopediaOrders.Enemies compares. Among met enemies a claimable quest comes
    /// before an unfinished one, and that before one whose reward is taken. A missing type counts
    /// as 0, and without an enemy the quest's own identifier is used.
    /// </summary>
    protected override EncyclopediaSortKey KeyOf(EliminateEnemiesQuest quest, int position)
    {
        var enemy = Enemy(quest);
        var met = enemy is not null && QuestManager is not null && QuestManager.IsMet(enemy);
        return new(
            quest.Counter,
            met,
            quest.IsConditionsMet && !quest.IsRewardReceived,
            quest.IsConditionsMet,
            enemy?.TypeConfig?.Value ?? 0,
            enemy?.Id.ToString() ?? quest.Id,
            position);
    }

    /// <summary>
    /// Called when a card is to show the quest at an index; an index outside Quests, or a card
    /// without the enemy view, is ignored.
    /// </summary>
    protected override void SetupQuestViewByIndex(RectTransform card, int index)
    {
        if (index < 0 || index >= Quests.Count || card.GameObject.GetComponent<EncyclopediaEnemyQuestView>() is not { } view)
        {
            return;
        }

        var quest = Quests[index];
        view.Setup(quest);
        view.SetupPreview(_previewRoots.TryGetValue(quest, out var preview) ? preview : null);
        // Has to follow Setup, since it compares each card's current quest: the quest this card
        // showed before may now have no card, and its model must be hidden.
        DisableInactivePreview();
    }

    private static Game.Enemies.EnemyConfig? Enemy(EliminateEnemiesQuest quest) =>
        quest.Config is EliminateEnemiesQuestConfig config ? config.EnemyConfig : null;

    private async Task LoadAll(List<EliminateEnemiesQuest> quests, CancellationToken token)
    {
        foreach (var quest in quests)
        {
            if (token.IsCancellationRequested)
            {
                return;
            }

            // One enemy that fails with a listed exception is logged and the loop moves on; any
            // other exception ends the loop and faults Loading.
            try
            {
                await LoadView(quest, token);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException or System.IO.IOException)
            {
                Log.Warning("An enemy preview did not load: " + e.Message, nameof(EncyclopediaEnemyTab));
            }
        }
    }

    /// <summary>
    /// Clearing the field makes repeated calls harmless. A load still waiting holds its own token,
    /// whose cancelled flag stays readable after the source is disposed.
    /// </summary>
    private void Cancel()
    {
        if (_cancellationTokenSource is null)
        {
            return;
        }

        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        _cancellationTokenSource = null;
    }
}
