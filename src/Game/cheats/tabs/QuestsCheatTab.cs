using System.Collections.Generic;
using System.Linq;
using Game.Meta.Challenges;
using Game.Quests;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Advances quests by hand: the quests active at start-up one by one or all together, and by category.</summary>
public sealed class QuestsCheatTab : CheatTab
{
    public const int COUNT = 100;

    [Inject]
    public IChallengesManager ChallengesManager = null!;

    [Inject]
    private IGeneralQuestsManager _generalQuestsManager = null!;

    public override string Name => "Quests";

    public override void Initialize()
    {
        // The buttons are fixed now: quests activated later are reached only through their category.
        var quests = _generalQuestsManager.GetAllActiveQuests().ToList();
        AddButton("Add amount all quests", () => Step(quests, 1));
        AddButton(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Add amount all quests {0} times", COUNT), () => Step(quests, COUNT));
        foreach (var challenge in ChallengesManager.Config.Challenges)
        {
            var category = challenge.Category;
            AddButton("Add all quests in category " + category, () => Step(_generalQuestsManager.GetActiveQuests(category).ToList(), 1));
        }

        foreach (var quest in quests)
        {
            AddButton("Quest (" + quest.Config.AssetName + ") add amount", quest.CheatAddAmount);
        }
    }

    private static void Step(IReadOnlyList<Quest> quests, int times)
    {
        foreach (var quest in quests)
        {
            for (var i = 0; i < times; i++)
            {
                quest.CheatAddAmount();
            }
        }
    }
}
