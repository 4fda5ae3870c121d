using System;
using Activators.Controllers;

namespace Game.Heroes;

/// <summary>The base of the controllers that switch one unit behaviour on and off.</summary>
[Serializable]
public abstract class UnitBehaviourController : ActivatorController
{
}
