/*
 * Fails its challenge as soon as the hero has been revived during the level. The config supplies
 * text and icon, while its Runtime listens to the two revive events of each tracked
 * HeroReviveAbility, latches a flag and raises the change notice. State is built anew on each read
 * from that flag and the hero's own revive data.
 */
using Game.BattleEffects;
using Game.Heroes;
using Game.Levels;
using Mireluck.LifetimeManagement;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>Win without being revived.</summary>
public sealed class NotUseResurrectionChapterChallengeConfig : ChapterChallengeConfig
{
    public override string GetDescription(LevelConfig? levelConfig) => Description.Value;

    public override IChapterChallengeRuntime CreateRuntime() => new Runtime(this);

    public sealed class Runtime : ChapterChallengeRuntimeBase
    {
        private readonly NotUseResurrectionChapterChallengeConfig _config;
        private readonly LevelConfig? _levelConfig;
        private bool _reviveUsed;

        public Runtime(NotUseResurrectionChapterChallengeConfig config)
        {
            _config = config;
            // Read once here, so the description stays tied to the level that was live at
            // construction, or to null if there was none.
            _levelConfig = CurrentLevel;
            Track<HeroReviveAbility>(Attach);
        }

        public override ChapterChallengeState State
        {
            get
            {
                // Nothing of this one is saved: a resumed run reads the hero's restored revive state.
                var revive = Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<HeroReviveAbility>();
                // Any one source is enough: used gives progress 1 of 1 and not met, otherwise 0 of
                // 1 and met.
                var used = _reviveUsed || revive is { ReviveUsed: true } || revive is { ReviveEffectsUsed.Count: > 0 };
                return new ChapterChallengeState(_config.Id.Value ?? string.Empty, _config.GetDescription(_levelConfig), used ? 1 : 0, 1, !used, _config.Icon);
            }
        }

        private void Attach(HeroReviveAbility revive)
        {
            Disposable.Add(revive.OnReviveAction.AddListener(OnRevived));
            Disposable.Add(revive.OnAdReviveAction.AddListener(OnRevived));
        }

        private void OnRevived()
        {
            _reviveUsed = true;
            NotifyChanged();
        }
    }
}
