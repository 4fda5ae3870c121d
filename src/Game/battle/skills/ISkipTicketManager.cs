using System;

namespace Game.Skills;

/// <summary>A free reroll: a skip ticket when one can be used, otherwise a rewarded advertisement.</summary>
public interface ISkipTicketManager
{
    void ShowRewardedOrSkip(string placement, Action successCallback, Action? failedCallback, Action? notReadyCallback);
}
