using Veltaro.Configs;

namespace Game.FirebaseRemoteConfig;

/// <summary>Base of the game's config records whose <see cref="Ostrell.FirebaseTools.RemoteConfigAttribute"/> members are bound at start-up.</summary>
public abstract class FirebaseRemoteConfig : Config
{
}
