/*
 * Follows the weapon model in a hero's hand as equipment changes. BuildHero makes a view with a
 * default weapon, Template and Item make something to equip, and the Equipment fake stores the
 * item and raises the slot event that the view reacts to. Tests then compare the current model,
 * the active muzzle, the renderer list and which objects are switched on. The fake is bound in the
 * constructor, since BuildHero injects the view from the container.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Game.Equipment;
using Game.Heroes;
using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Hero;

public sealed class HeroWeaponViewTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly Equipment _equipment = new();
    private readonly EquipmentSlotConfig _weaponSlot = new();
    private readonly EquipmentSlotConfig _armourSlot = new();

    public HeroWeaponViewTests() => _scene.Container.BindInstance<IEquipmentManager>(_equipment);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Equipping_swaps_the_model_and_the_muzzle_and_unequipping_brings_back_the_default()
    {
        var (heroView, weaponView) = BuildHero();
        var defaultWeapon = weaponView.DefaultWeapon!;
        // With nothing equipped, shots leave from the default weapon.
        Assert.Same(defaultWeapon.MuzzleAnchor, heroView.MuzzleAnchor);
        Assert.True(defaultWeapon.GameObject.ActiveSelf);

        var axe = Item(Template("axe", muzzleY: 0.7f));
        _equipment.Equip(_weaponSlot, axe);

        var model = weaponView.CurrentView!;
        Assert.Same(weaponView.WeaponPivot, model.Transform.Parent);
        // The template was placed at (5, 5, 0), so a zero local position shows that the model is
        // moved onto the pivot and does not keep the template's offset.
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
        Assert.Same(model.MuzzleAnchor, heroView.MuzzleAnchor);
        // The muzzle sits 0.7 above the weapon's origin, and the weapon sits on the pivot, so the
        // two offsets add up.
        Assert.Equal(weaponView.WeaponPivot!.Position + new Vector3(0f, 0.7f, 0f), heroView.MuzzleAnchor!.Position);
        Assert.True(model.GameObject.ActiveSelf);
        Assert.False(defaultWeapon.GameObject.ActiveSelf);
        // The hero view must know the new sprite renderer as one of its own, otherwise effects
        // applied through its list would miss the weapon.
        Assert.Contains(model.GetComponentInChildren<SpriteRenderer>()!, heroView.Renderers);

        // Another slot changes nothing.
        _equipment.Equip(_armourSlot, Item(Template("helmet", muzzleY: 0f)));
        Assert.Same(model, weaponView.CurrentView);

        var bow = Item(Template("bow", muzzleY: 0.2f));
        _equipment.Equip(_weaponSlot, bow);
        var second = weaponView.CurrentView!;
        Assert.NotSame(model, second);
        // Checked before another frame runs: the old model must be hidden at once, even if its
        // object still exists.
        Assert.False(model.GameObject.ActiveSelf);
        Assert.Same(second.MuzzleAnchor, heroView.MuzzleAnchor);
        // The search includes inactive objects because the old model is already hidden. Its
        // renderer must have left the list, leaving the new one alone there.
        Assert.DoesNotContain(model.GetComponentInChildren<SpriteRenderer>(true)!, heroView.Renderers);
        Assert.Single(heroView.Renderers);

        _equipment.Equip(_weaponSlot, null);
        // The removed model is destroyed by the time a frame has passed, so IsDestroyed is read
        // only after it.
        _scene.Host.RunFrame();
        Assert.Null(weaponView.CurrentView);
        Assert.True(second.IsDestroyed);
        Assert.Same(defaultWeapon.MuzzleAnchor, heroView.MuzzleAnchor);
        Assert.True(defaultWeapon.GameObject.ActiveSelf);
        // The default weapon built here has no sprite renderer, so removing the last model leaves
        // the list empty.
        Assert.Empty(heroView.Renderers);
    }

    [Fact]
    public void A_hidden_weapon_stays_hidden_across_a_swap()
    {
        var (_, weaponView) = BuildHero();
        // Hiding is a lasting state of the view, not of one model, so it has to apply to a weapon
        // equipped later.
        weaponView.EnableWeaponView(false);
        Assert.False(weaponView.DefaultWeapon!.GameObject.ActiveSelf);

        _equipment.Equip(_weaponSlot, Item(Template("axe", muzzleY: 0.5f)));
        Assert.False(weaponView.CurrentView!.GameObject.ActiveSelf);
        Assert.False(weaponView.DefaultWeapon.GameObject.ActiveSelf);

        // Showing again brings back only the equipped weapon; the default one stays off while
        // something is equipped.
        weaponView.EnableWeaponView(true);
        Assert.True(weaponView.CurrentView.GameObject.ActiveSelf);
        Assert.False(weaponView.DefaultWeapon.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_weapon_equipped_before_the_view_starts_is_shown_at_once()
    {
        // The slot event fires before the view exists, so the view can learn of this item only by
        // asking the manager when it starts.
        _equipment.Equip(_weaponSlot, Item(Template("axe", muzzleY: 0.5f)));

        var (heroView, weaponView) = BuildHero();

        Assert.NotNull(weaponView.CurrentView);
        Assert.Same(weaponView.CurrentView!.MuzzleAnchor, heroView.MuzzleAnchor);
        Assert.False(weaponView.DefaultWeapon!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Assembles the view with its pivot at (0.4, 1, 0) and a default weapon that serves as its own
    /// muzzle, then starts it. It returns after one frame, when the starting state can be read.
    /// </summary>
    private (HeroView HeroView, HeroWeaponView WeaponView) BuildHero()
    {
        var root = _scene.Host.Scene.CreateObject("hero view");
        // Kept inactive until its fields are set and its dependencies injected, so the components
        // do not start half configured.
        root.SetActive(false);
        var heroView = root.AddComponent<HeroView>();
        var weaponView = root.AddComponent<HeroWeaponView>();
        var pivot = _scene.Host.Scene.CreateObject("pivot").Transform;
        pivot.SetParent(root.Transform, worldPositionStays: false);
        pivot.LocalPosition = new Vector3(0.4f, 1f, 0f);
        var fist = _scene.Host.Scene.CreateObject("fist");
        fist.Transform.SetParent(pivot, worldPositionStays: false);
        var defaultWeapon = fist.AddComponent<Weapon>();
        defaultWeapon.MuzzleAnchor = fist.Transform;
        weaponView.WeaponPivot = pivot;
        weaponView.DefaultWeapon = defaultWeapon;
        weaponView.TargetSlot = _weaponSlot;
        _scene.Container.InjectGameObject(root);
        root.SetActive(true);
        _scene.Host.RunFrame();
        return (heroView, weaponView);
    }

    /// <summary>
    /// Makes an inactive weapon model with one sprite renderer and a muzzle muzzleY above its
    /// origin. The offset position is deliberate test data: a model that kept it would be noticed.
    /// </summary>
    private Weapon Template(string name, float muzzleY)
    {
        var template = _scene.Host.Scene.CreateObject(name);
        template.SetActive(false);
        template.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        template.AddComponent<SpriteRenderer>();
        var muzzle = _scene.Host.Scene.CreateObject("muzzle").Transform;
        muzzle.SetParent(template.Transform, worldPositionStays: false);
        muzzle.LocalPosition = new Vector3(0f, muzzleY, 0f);
        var weapon = template.AddComponent<Weapon>();
        weapon.MuzzleAnchor = muzzle;
        return weapon;
    }

    // The view reads only the definition's parts, so the item is not initialised.
    private static EquipmentItem Item(Weapon template)
    {
        var config = new EquipmentItemConfig();
        config.Extensions.Add(new WeaponView { Value = template });
        return new EquipmentItem { Config = config };
    }

    private sealed class Equipment : IEquipmentManager
    {
        public string GetEquippedItemsAnalytics() => string.Empty;

        public string GetSlotsLevelAnalytics() => string.Empty;

        public string GetEquipmentSetAnalytics() => string.Empty;

        private readonly Dictionary<EquipmentSlotConfig, EquipmentItem> _items = new();

        public DisposableAction<EquipmentSlotConfig> EquipSlotAction { get; } = new();

        public DisposableAction<EquipmentSlotConfig> UpgradeSlotAction { get; } = new();

        public DisposableAction NewItemsChangedAction { get; } = new();

        /// <summary>
        /// An empty slot gives null, which is how the view learns that it should return to the
        /// default weapon.
        /// </summary>
        public EquipmentItem? GetEquippedItem(EquipmentSlotConfig slot) => _items.GetValueOrDefault(slot);

        // The view reads only the equipped item and the equip event.
        public void EquipItem(EquipmentItem item) => throw new NotSupportedException();

        public bool IsItemEquipped(EquipmentItem item) => _items.ContainsValue(item);

        public void UnequipSlot(EquipmentSlotConfig slot) => Equip(slot, null);

        public List<EquipmentSlotConfig> GetEmptySlots() => throw new NotSupportedException();

        public bool IsSlotMaxLevel(EquipmentSlotConfig slot) => throw new NotSupportedException();

        public bool TryUpgradeSlot(EquipmentSlotConfig slot, Placement placement, Action? successCallback, Action? failedCallback) =>
            throw new NotSupportedException();

        public bool TryQuickUpgradeSlot(EquipmentSlotConfig slot, Placement placement, Action? successCallback, Action? failedCallback) =>
            throw new NotSupportedException();

        public bool CanUpgradeSlot(EquipmentSlotConfig slot) => throw new NotSupportedException();

        public int GetSlotLevelView(EquipmentSlotConfig slot) => throw new NotSupportedException();

        public int GetSlotLevel(EquipmentSlotConfig slot) => throw new NotSupportedException();

        public float GetAppliedBaseValue(EquipmentItem item) => throw new NotSupportedException();

        public float GetAppliedBaseValue(EquipmentItemConfig itemConfig, EquipmentQualityConfig qualityConfig, int level) =>
            throw new NotSupportedException();

        public bool IsNew(EquipmentItem item) => throw new NotSupportedException();

        public bool HasAnyNewItem() => throw new NotSupportedException();

        public void SaveAsShowed(EquipmentItem item) => throw new NotSupportedException();

        public IEnumerable<EquipmentItem> GetEquippedItems() => _items.Values;

        /// <summary>
        /// Puts an item in the slot, replacing any earlier one; null empties it. Emptying an
        /// already empty slot is harmless but still raises the event.
        /// </summary>
        public void Equip(EquipmentSlotConfig slot, EquipmentItem? item)
        {
            if (item is null)
            {
                _items.Remove(slot);
            }
            else
            {
                _items[slot] = item;
            }

            // Raised after the table has changed, because a listener gets only the slot and has to
            // look the item up itself.
            EquipSlotAction.Invoke(slot);
        }
    }
}
