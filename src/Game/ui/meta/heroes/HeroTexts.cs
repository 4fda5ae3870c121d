/*
 * Names the localization keys whose values HeroScreensLayout reads for its select buttons and tap
 * hints.
 */
using Engine.Localization;

namespace Game.UI.Meta.Heroes;

/// <summary>The hero screens' own texts.</summary>
public static class HeroTexts
{
    public static readonly LocalizedString SelectKey = new("Heroes/Select");
    public static readonly LocalizedString TapToContinueKey = new("Windows/Rewards/TapToContinue");
}
