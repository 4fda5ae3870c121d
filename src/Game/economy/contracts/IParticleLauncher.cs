using System;
using Engine.Core;
using Veltaro.Rewards;

namespace Game.UI.Battle;

/// <summary>
/// Flies one reward particle, showing the reward's icon, from an origin to the anchor registered for the reward,
/// and calls back when it arrives; at once when it cannot fly (no extensions, no anchor). The battle UI implements it.
/// </summary>
public interface IParticleLauncher
{
    void Launch(IReward reward, Transform origin, Action finishCallback);
}
