/*
 * Chooses the cards of a skill offer. GenerateOffer returns the saved offer if it still resolves,
 * else the fixed first-run list, else fills _skillConfigBuffer in passes, swaps a card when too
 * few are affordable and saves the ids. Regenerate drops the saved offer and, if enough others
 * remain, bars the cards just shown through _exceptBuffer. Candidate lists are filtered against
 * the buffer at the moment of the call, so each must be drawn right before it is taken from.
 * Callers get array copies, as the buffer is reused.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Heroes;
using Game.Utility.Extensions;
using Mireluck.LifetimeManagement;

namespace Game.Skills;

public sealed partial class SkillOfferGenerator
{
    private IReadOnlyList<SkillConfig> Regenerate()
    {
        _exceptBuffer.Clear();
        // Counts what could fill an offer without the cards now in the buffer, conditions left
        // aside. With OfferSkillCount 3 and three cards shown, six available skills leave 3 and
        // the old cards are barred; five leave 2 and they may return.
        var others = 0;
        foreach (var skill in GetSkillsAvailableForUpgrade())
        {
            if (!_skillConfigBuffer.Contains(skill))
            {
                others++;
            }
        }

        // Avoid every card just shown, but only while enough other skills are left to fill an offer.
        if (others >= Config.OfferSkillCount)
        {
            _exceptBuffer.UnionWith(_skillConfigBuffer);
        }

        // The buffer may go now that the count and the exclusion have read it. Clearing
        // IsGenerated keeps GenerateOffer from restoring the old cards.
        _skillConfigBuffer.Clear();
        Data.IsGenerated = false;
        return GenerateOffer();
    }

    /// <summary>
    /// Expects an empty _skillConfigBuffer, which both callers see to, because the passes add to
    /// what it holds and count it.
    /// </summary>
    private IReadOnlyList<SkillConfig> GenerateOffer()
    {
        var config = Config;
        if (TryRestoreSavedOffer())
        {
            _currentOfferSkillLevels = OfferText(_skillConfigBuffer);
            return _skillConfigBuffer.ToArray();
        }

        // This list is returned whole, without a cut to OfferSkillCount, and is neither saved nor
        // put in the buffer.
        if (skillManager.CurrentSkills.Count == 0 && runContext.ClassicOverallRunCount == 0)
        {
            var tutorial = config.TutorialRunFirstOfferSkills.Where(s => s is not null).ToArray();
            _currentOfferSkillLevels = OfferText(tutorial);
            return tutorial;
        }

        // Works out how many places are reserved for upgrades: 0 below the first threshold, then
        // 1, or 2 when the chance comes up, and 2 from the second threshold on.
        var owned = skillManager.CurrentSkills.Count;
        var upgrades = 0;
        if (owned >= config.OneDuplicateStartOfferNumber)
        {
            upgrades = config.DuplicateChance.IsProceed(random) ? 2 : 1;
        }

        if (owned >= config.TwoDuplicateStartSkillCount)
        {
            upgrades = 2;
        }

        // Skills near their top get the reserved places first and other held skills fill what is
        // left: with 2 reserved and one skill near the top, Owned gives the second.
        TakeOfUpTo(NearTop(), upgrades);
        TakeUpTo(Owned(), upgrades);
        // Below the second threshold, new skills take the remaining places. From it on this pass
        // is skipped, so near-top skills go first and the last pass mixes new and held ones. With
        // too few candidates the offer stays short.
        if (owned < config.TwoDuplicateStartSkillCount)
        {
            TakeUpTo(New(unownedOnly: true), config.OfferSkillCount);
        }

        TakeUpTo(NearTop(), config.OfferSkillCount);
        TakeUpTo(New(unownedOnly: false), config.OfferSkillCount);
        CorrectForAffordability();

        // Built after the correction, so that the text and the saved ids match the cards returned.
        _currentOfferSkillLevels = OfferText(_skillConfigBuffer);
        var data = Data;
        data.GeneratedSkills = _skillConfigBuffer.Select(s => s.Id.Value ?? string.Empty).ToList();
        data.IsGenerated = true;
        progressManager.SetDirty(ProgressKey);
        progressManager.StageAndCommitChanges(ProgressKey);
        return _skillConfigBuffer.ToArray();
    }

    // The saved cards come back as they were, whatever the skills' conditions or levels are now.
    private bool TryRestoreSavedOffer()
    {
        var data = Data;
        if (!data.IsGenerated)
        {
            return false;
        }

        _skillConfigBuffer.Clear();
        var ids = data.GeneratedSkills;
        var valid = ids is { Count: > 0 };
        if (valid)
        {
            // Looked up among all skill configs, so a saved card returns even if its skill is not
            // unlocked. One unknown id voids the whole offer.
            var all = configProvider.GetAll<SkillConfig>().ToList();
            foreach (var id in ids!)
            {
                var skill = all.Find(s => s.Id.Value == id);
                if (skill is null)
                {
                    valid = false;
                    break;
                }

                _skillConfigBuffer.Add(skill);
            }
        }

        // Cards found before the unknown id are dropped too, so the passes in GenerateOffer start
        // from an empty buffer.
        if (!valid)
        {
            _skillConfigBuffer.Clear();
            data.IsGenerated = false;
        }

        return valid;
    }

    /// <summary>
    /// Aims at two cards the hero can pay for by bringing in one card: the claw skill while it is
    /// not held, else the first new skill by priority. The cost of that card is not looked at.
    /// Without a configured claw skill the offer stays as it is.
    /// </summary>
    private void CorrectForAffordability()
    {
        var claw = Config.ClawSizeSkill;
        var affordable = _skillConfigBuffer.Count(IsAvailable);
        if (affordable >= 2)
        {
            return;
        }

        var clawOwned = claw is not null && skillManager.Contains(claw);
        SkillConfig? free = clawOwned
            ? (affordable == 0 ? Replacements() : New(unownedOnly: true)).FirstOrDefault()
            : claw;
        if (free is null || _skillConfigBuffer.Contains(free))
        {
            return;
        }

        if (affordable == 0)
        {
            // An empty offer has nothing to give way: the free skill is simply added.
            if (_skillConfigBuffer.Count == 0)
            {
                _skillConfigBuffer.Add(free);
                return;
            }

            _skillConfigBuffer[random.Range(0, _skillConfigBuffer.Count)] = free;
            return;
        }

        var first = _skillConfigBuffer.First(IsAvailable);
        // Once the claw skill is held, a single affordable card is enough if it costs nothing.
        if (clawOwned && !IsPaid(first))
        {
            return;
        }

        // The affordable card stays and an unaffordable one makes way, preferably one whose skill
        // is not at its last level. A one-card offer has none and is left alone.
        var victim = _skillConfigBuffer.FindIndex(s => !IsAvailable(s) && !IsSuper(s));
        if (victim < 0)
        {
            victim = _skillConfigBuffer.FindIndex(s => !IsAvailable(s));
        }

        if (victim >= 0)
        {
            _skillConfigBuffer[victim] = free;
        }
    }

    /// <summary>
    /// Here count is the size the whole buffer may reach, cards already in it included; TakeOfUpTo
    /// counts its own additions instead.
    /// </summary>
    private void TakeUpTo(IEnumerable<SkillConfig> candidates, int count)
    {
        foreach (var skill in candidates)
        {
            if (_skillConfigBuffer.Count >= count)
            {
                return;
            }

            _skillConfigBuffer.Add(skill);
        }
    }

    private void TakeOfUpTo(IEnumerable<SkillConfig> candidates, int count)
    {
        var taken = 0;
        foreach (var skill in candidates)
        {
            if (taken >= count)
            {
                return;
            }

            _skillConfigBuffer.Add(skill);
            taken++;
        }
    }

    // Each call filters against the offer as it stands and draws a new order.
    private List<SkillConfig> Owned()
    {
        // The configured maximum counts from one and Level from zero: with SuperMaxSkillLevel 6,
        // levels 0 to 4 pass and 5 does not. Offer conditions are not asked here.
        var max = Config.SuperMaxSkillLevel - 1;
        var result = new List<SkillConfig>();
        foreach (var (skill, owned) in skillManager.CurrentSkills)
        {
            if (!_exceptBuffer.Contains(skill) && !_skillConfigBuffer.Contains(skill) && owned.Level < max)
            {
                result.Add(skill);
            }
        }

        return result.Shuffle(random).ToList();
    }

    /// <summary>
    /// With DefaultMaxSkillLevel 5 and SuperMaxSkillLevel 6, this leaves the skills at level 4, in
    /// the random order Owned gave them.
    /// </summary>
    private List<SkillConfig> NearTop()
    {
        var near = Config.DefaultMaxSkillLevel - 1;
        return Owned().Where(s => skillManager.GetSkillLevel(s) >= near).ToList();
    }

    /// <summary>
    /// Unlike Owned, this tests offer conditions; with unownedOnly false it also lets in held
    /// skills below the maximum.
    /// </summary>
    private List<SkillConfig> New(bool unownedOnly)
    {
        var max = Config.SuperMaxSkillLevel - 1;
        var result = new List<SkillConfig>();
        foreach (var skill in skillManager.GetAllSkills())
        {
            var owned = skillManager.Contains(skill);
            if (IsConditionMet(skill) && !_exceptBuffer.Contains(skill) && !_skillConfigBuffer.Contains(skill)
                && (!owned || skillManager.GetSkillLevel(skill) < max) && !(unownedOnly && owned))
            {
                result.Add(skill);
            }
        }

        return ByPriority(result);
    }

    // With nothing affordable on the offer: any new skill may come in, cards just rerolled away included.
    private List<SkillConfig> Replacements()
    {
        var result = new List<SkillConfig>();
        foreach (var skill in skillManager.GetAllSkills())
        {
            if (IsConditionMet(skill) && !_skillConfigBuffer.Contains(skill) && !skillManager.Contains(skill))
            {
                result.Add(skill);
            }
        }

        return ByPriority(result);
    }

    // Shuffled first so that the stable sort leaves skills of one priority in a random order.
    private List<SkillConfig> ByPriority(List<SkillConfig> skills) =>
        skills.Shuffle(random).OrderBy(s => s.Priority).ToList();

    private bool IsConditionMet(SkillConfig skill) =>
        !_skillOfferConditions.TryGetValue(skill, out var processor) || processor.IsMet();

    /// <summary>
    /// Without a hero or a wallet, a card counts as affordable when its cost is zero or less.
    /// </summary>
    private bool IsAvailable(SkillConfig skill)
    {
        var cost = skillManager.GetSkillUpgradeCost(skill);
        var wallet = Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<HeroWalletAbility>()?.Wallet;
        return wallet?.IsEnoughCurrency(cost) ?? cost.Amount <= 0;
    }

    private bool IsPaid(SkillConfig skill) => skillManager.GetSkillUpgradeCost(skill).Amount > 0;

    private bool IsSuper(SkillConfig skill) => skillManager.IsSuper(skill);
}
