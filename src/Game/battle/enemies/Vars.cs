using Veltaro.Blackboard;

namespace Game.Enemies;

/// <summary>The shared blackboard keys of units and projectile contexts.</summary>
public static class Vars
{
    /// <summary>The unit that fired a projectile, credited with its damage.</summary>
    public const string Owner = "Owner";

    /// <summary>The unit a projectile flies at.</summary>
    public const string Target = "Target";

    /// <summary>Marks a summoned unit.</summary>
    public const string Summoned = "Summoned";

    /// <summary>The bounce number of a hero projectile.</summary>
    public static readonly VariableDefinition<int> BounceNumber = new("BounceNumber");

    /// <summary>An extra projectile of a multishot.</summary>
    public static readonly VariableDefinition<bool> IsMultishot = new("IsMultishot");

    /// <summary>A fragment of a split shot.</summary>
    public static readonly VariableDefinition<bool> IsSplitshot = new("IsSplitshot");

    public static class Damage
    {
        /// <summary>Damage per hit (float).</summary>
        public const string Amount = "DamageAmount";

        /// <summary>The kind of hit (<c>DamageType</c>).</summary>
        public const string Type = "DamageType";

        /// <summary>Splash radius in world units (float).</summary>
        public const string Range = "DamageRange";

        /// <summary>Layers the splash hits (layer mask).</summary>
        public const string Layer = "DamageLayer";
    }

    public static class Triggers
    {
        /// <summary>Set when the projectile is launched.</summary>
        public const string Launch = "TriggerLaunch";

        /// <summary>Set by a movement node on arrival.</summary>
        public const string Hit = "TriggerHit";
    }
}
