namespace Game.Behaviour;

/// <summary>A processor that reads its settings as <typeparamref name="TSettings"/>.</summary>
public abstract class BehaviourProcessor<TSettings> : BehaviourProcessor
    where TSettings : BehaviourSettings
{
    /// <summary>The node's data, typed; set in <see cref="OnInitialize"/>.</summary>
    public new TSettings Settings { get; private set; } = null!;

    /// <summary>Takes over the settings; settings of another type fail with an invalid-cast error.</summary>
    protected override void OnInitialize() => Settings = (TSettings)base.Settings;
}
