using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Scripts.Configs;
using Veltaro.Configs;

namespace Game.Meta.Events;

/// <summary>
/// One token of the cabinet: a circle body in the cabinet's own physics world and the reward's pictures. The cabinet
/// steps the world and moves the token's transform to its body; a captured token rides under the claw instead.
/// </summary>
public sealed class RewardsMachineResourceView : Component
{
    /// <summary>The body's mass when the token wakes.</summary>
    public const float DefaultMass = 1f;

    public SpriteRenderer? iconRenderer;

    public SpriteRenderer? backgroundRenderer;

    public WorldLabel? countLabel;

    public Dictionary<RewardsMachineResourceData.Rarity, Sprite> backgroundsRares = new();

    public Dictionary<RewardsMachineResourceData.Rarity, float> fillRatios = new();

    public float additionalRewardMassMultiplier = 6f;

    /// <summary>The box the pictures are fitted into; the collider's diameter when either side is not above 0.</summary>
    public Vector2 iconFitSize;

    [NonSerialized]
    private float _radius = 0.15f;

    /// <summary>The token's body; null until the cabinet places it.</summary>
    public PhysicsBody2D? Rigidbody { get; private set; }

    public PhysicsCollider2D? Collider { get; private set; }

    public RewardsMachineSlotContent Content { get; private set; }

    /// <summary>Taken by the claw: no longer simulated, carried under the claw's centre.</summary>
    public bool IsCaptured { get; private set; }

    /// <summary>Makes the token's body in <paramref name="world"/> at <paramref name="position"/>, turned <paramref name="rotation"/> degrees.</summary>
    public void Place(PhysicsWorld2D world, Vector2 position, float rotation, int layer)
    {
        ArgumentNullException.ThrowIfNull(world);
        Rigidbody?.Destroy();
        Rigidbody = world.CreateBody(BodyType2D.Dynamic, position, rotation * (MathF.PI / 180f));
        Rigidbody.Owner = this;
        Collider = Rigidbody.AddCircle(_radius);
        Collider.Owner = this;
        Collider.Layer = layer;
        Collider.Friction = 0.4f;
        Collider.Restitution = 0.1f;
        Rigidbody.AngularDamping = 0.5f;
        SyncTransform();
    }

    public void Setup(RewardsMachineSlotContent content)
    {
        Content = content;
        _radius = content.Size > 0f ? content.Size : 0.15f;
        Collider?.SetCircle(_radius);
        if (Rigidbody is not null)
        {
            var factor = content.IsAdditional ? Math.Max(1f, additionalRewardMassMultiplier) : 1f;
            Rigidbody.MassOverride = DefaultMass * factor;
        }

        var reward = content.Reward;
        if (iconRenderer is not null)
        {
            var extensions = reward?.Extensions;
            if (reward is not null && reward.Amount > 1)
            {
                if (countLabel is not null)
                {
                    countLabel.GameObject.SetActive(true);
                    countLabel.Font ??= UISystem.ForHost(GameObject.Host).DefaultFont;
                    countLabel.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", reward.Amount);
                }

                iconRenderer.Sprite = extensions?.Get<MultiIcon>()?.Value ?? extensions?.Get<Icon>()?.Value;
            }
            else
            {
                countLabel?.GameObject.SetActive(false);
                iconRenderer.Sprite = extensions?.Get<Icon>()?.Value;
            }

            // A rarity without its own ratio fills the whole box.
            Fit(iconRenderer, fillRatios.TryGetValue(content.Rarity, out var ratio) ? ratio : 1f);
        }

        if (backgroundRenderer is not null)
        {
            // A rarity without a background keeps the template's.
            if (backgroundsRares.TryGetValue(content.Rarity, out var background))
            {
                backgroundRenderer.Sprite = background;
            }

            if (backgroundRenderer.Sprite is not null)
            {
                Fit(backgroundRenderer, 1f);
            }
        }
    }

    /// <summary>Stops the body, switches its collider off and hangs the token under <paramref name="clawCenter"/> where it is.</summary>
    public void Capture(Transform clawCenter)
    {
        ArgumentNullException.ThrowIfNull(clawCenter);
        IsCaptured = true;
        SetSimulated(false);
        if (Collider is not null)
        {
            Collider.Enabled = false;
        }

        Transform.SetParent(clawCenter, worldPositionStays: true);
    }

    public void SetSimulated(bool simulated)
    {
        if (Rigidbody is not null)
        {
            Rigidbody.Simulated = simulated;
        }
    }

    public void Sleep()
    {
        if (Rigidbody is not null)
        {
            Rigidbody.IsAwake = false;
        }
    }

    /// <summary>Moves the transform (local to the token root) to the body.</summary>
    public void SyncTransform()
    {
        if (IsCaptured || Rigidbody is not { IsAlive: true } body)
        {
            return;
        }

        var position = body.Position;
        Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        Transform.LocalRotation = body.Rotation * (180f / MathF.PI);
    }

    protected override void OnDestroy()
    {
        Rigidbody?.Destroy();
        Rigidbody = null;
        Collider = null;
    }

    private void Fit(SpriteRenderer renderer, float ratio)
    {
        if (renderer.Sprite is not { } sprite || ReferenceEquals(renderer.GameObject, GameObject))
        {
            return;
        }

        var box = iconFitSize.X > 0f && iconFitSize.Y > 0f ? iconFitSize : new Vector2(_radius * 2f);
        var size = sprite.Size / sprite.PixelsPerUnit;
        if (!(size.X > float.Epsilon) || !(size.Y > float.Epsilon) || !(box.X * ratio > float.Epsilon) || !(box.Y * ratio > float.Epsilon))
        {
            return;
        }

        var k = MathF.Min(box.X * ratio / size.X, box.Y * ratio / size.Y);
        renderer.Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
