/*
 * Turns a unit's health events into floating text. Initialize looks up the unit's health and body
 * marker and subscribes to heals and damage; each damage event passes through DamageNumber for its
 * wording and look, while heals are formatted directly. Both end in Spawn, which hands the result
 * to the level's floating texts. Dispose ends the subscriptions.
 */
using System.Globalization;
using Engine.Localization;
using Engine.Rendering;
using Game.Heroes;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>
/// Floats the unit's damage and heal numbers over its body through the level's floating texts: heals in
/// <see cref="healColor"/>, crits and punishments larger in <see cref="critDamageColor"/>, ordinary hits of a shot in its
/// ammunition's colour.
/// </summary>
public class SpawnHealthNumbersAbility : Ability<GameUnit>
{
    private const float Duration = 0.2f;

    public static readonly LocalizedString PunishmentText = new("Battle/Numbers/Punishment");
    public static readonly LocalizedString MissText = new("Battle/Numbers/Miss");

    /// <summary>
    /// Assigned from outside; while it is null, Spawn drops the number.
    /// </summary>
    public WorldLabel? template;

    public Color healColor = Color.FromRgba(0x5CE65CFF);

    public Color damageColor = Color.White;

    public Color critDamageColor = Color.FromRgba(0xFFB020FF);

    public float critDamageScale = 2f;

    public LocalizedString punishmentLocalized = PunishmentText;

    public LocalizedString missLocalized = MissText;

    private readonly CompositeDisposable _disposable = new();
    private HealthAbility? _healthAbility;
    private BodyMarkerAbility? _bodyMarkerAbility;
    private LevelSpawnFloatingTextAbility? _levelSpawnFloatingTextAbility;

    /// <summary>The text, colour and scale of a hit's number.</summary>
    public (string Text, Color Color, float Scale) DamageNumber(in HealthActionArgs args)
    {
        // A miss or punishment shows its localized word whatever the amount. Other hits show the
        // amount rounded to a whole number, so 12.6 reads "13", and zero or less gives an empty
        // text.
        var text = args.DamageType switch
        {
            DamageType.Miss => missLocalized.Value,
            DamageType.Punishment => punishmentLocalized.Value,
            _ => args.Amount > 0f ? args.Amount.ToString("F0", CultureInfo.InvariantCulture) : string.Empty,
        };
        // Only a Default hit whose owner is an AmmoUnit with a Config takes the ammunition's
        // colour; a miss from the same shot falls through to damageColor.
        return args.DamageType switch
        {
            DamageType.Crit or DamageType.Punishment => (text, critDamageColor, critDamageScale),
            DamageType.Default when args.Owner is AmmoUnit { Config: { } ammo } => (text, ammo.DamageNumbersColor, 1f),
            _ => (text, damageColor, 1f),
        };
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _healthAbility = GetAbility<HealthAbility>();
        _bodyMarkerAbility = GetAbility<BodyMarkerAbility>();
        _levelSpawnFloatingTextAbility = Lifetime.GetCached<LevelSpawnFloatingTextAbility>();
        // A unit without health gets no subscriptions, so no event here ever reaches Spawn.
        if (_healthAbility is null)
        {
            return;
        }

        _healthAbility.HealTakenAction.AddListener(OnHealTaken).AddTo(_disposable);
        _healthAbility.DamageTakenAction.AddListener(OnDamageTaken).AddTo(_disposable);
    }

    /// <inheritdoc />
    protected override void Dispose() => _disposable.Dispose();

    private void OnHealTaken(HealthActionArgs args) =>
        Spawn(args.Amount.ToString("F0", CultureInfo.InvariantCulture), healColor, 1f);

    private void OnDamageTaken(HealthActionArgs args)
    {
        var (text, color, scale) = DamageNumber(args);
        Spawn(text, color, scale);
    }

    /// <summary>
    /// The level's texts are looked up again when the cached reference is null or destroyed, so a
    /// unit can outlast them. If none is found, the number is dropped rather than queued.
    /// </summary>
    private void Spawn(string text, Color color, float scale)
    {
        // A unit made before the level finds the level's texts on its first number.
        var texts = _levelSpawnFloatingTextAbility is { IsDestroyed: false } known ? known : _levelSpawnFloatingTextAbility = Lifetime.GetCached<LevelSpawnFloatingTextAbility>();
        if (texts is null || template is null)
        {
            return;
        }

        // Without a body marker or its anchor, the number starts at this ability's own transform.
        var anchor = _bodyMarkerAbility?.Anchor ?? Transform;
        texts.ChaoticSpawn(template, text, anchor.Position, color, scale, Duration);
    }
}
