using Veltaro.Configs;

namespace Game.FirebaseRemoteConfig;

/// <summary>
/// Base of the game's config records whose <see cref="Ostrell.FirebaseTools.RemoteConfigAttribute"/> members are bound
/// at start-up. Searchable, so the start-up walk over the provider's searchable records finds singletons too.
/// </summary>
public abstract class FirebaseRemoteConfig : Config, ISearchableConfig
{
}
