/*
 * Shows one milestone through two independent calls: SetupReward writes the goal, icon and amount,
 * and SetState picks the look. SetState first clears what an earlier state left on the images,
 * then applies the new one, so states can follow each other in any order. The open state runs an
 * endless pulse held in _sequence, which the next SetState or the plate's destruction ends.
 */
using System;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.UI;

/// <summary>One milestone plate of the lucky-ball board: its goal, its reward and its locked, open or claimed look.</summary>
public sealed class RewardPlateUI : Component
{
    public Label? pointsGoalLabel;
    public Label? rewardAmountLabel;
    public Image? rewardIcon;
    public Image? lockIcon;
    public Image? claimedIcon;
    public Image? shineBack;
    public Image? rewardBackground;

    /// <summary>The background of each state, by the state's number.</summary>
    public Sprite?[] rewardBackgroundSprites = [];

    private Sequence? _sequence;

    /// <summary>How a plate looks.</summary>
    public enum State
    {
        /// <summary>
        /// The numbers are indexes into rewardBackgroundSprites, so renumbering a state changes
        /// which background it gets.
        /// </summary>
        Locked = 0,
        Unlocked = 1,
        Claimed = 2,
    }

    public void SetupReward(int points, IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (pointsGoalLabel is not null)
        {
            pointsGoalLabel.Text = points.ToString(CultureInfo.InvariantCulture);
        }

        if (rewardIcon is not null)
        {
            rewardIcon.Sprite = reward.Extensions?.Get<Icon>()?.Value;
        }

        if (rewardAmountLabel is not null)
        {
            rewardAmountLabel.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", reward.Amount);
        }
    }

    public void SetState(State state)
    {
        // The old sequence is ended before its replacement is made, so two pulses never drive the
        // same icon at once.
        _sequence?.Complete();
        _sequence?.Kill();
        _sequence = TweenRunner.ForHost(GameObject.Host).Sequence().SetAutoKill().SetLink(GameObject);
        // Everything a state may switch on goes off here, which lets each case below turn on only
        // its own parts; the white colour likewise undoes the fade of Claimed.
        lockIcon?.GameObject.SetActive(false);
        claimedIcon?.GameObject.SetActive(false);
        shineBack?.GameObject.SetActive(false);
        if (rewardIcon is not null)
        {
            rewardIcon.Color = Color.White;
        }

        // With too few sprites the plate keeps its current background instead of failing on the
        // index.
        if (rewardBackground is not null && (int)state >= 0 && (int)state < rewardBackgroundSprites.Length)
        {
            rewardBackground.Sprite = rewardBackgroundSprites[(int)state];
        }

        switch (state)
        {
            case State.Locked:
                lockIcon?.GameObject.SetActive(true);
                break;
            case State.Unlocked:
                shineBack?.GameObject.SetActive(true);
                if (rewardIcon is not null)
                {
                    var icon = rewardIcon.Transform;
                    _sequence.Append(icon.TweenScale(0.8f, 0.5f).SetEase(Ease.InOutSine).OnComplete(() => icon.LocalScale = System.Numerics.Vector3.One));
                }

                if (shineBack is not null)
                {
                    // Join starts the shine's fade together with the icon's scaling, and the
                    // endless yoyo loop below plays both back and forth as one pulse.
                    _sequence.Join(shineBack.TweenAlpha(0.5f, 0.5f).SetEase(Ease.InOutSine));
                }

                _sequence.SetLoops(-1, LoopType.Yoyo);
                break;
            case State.Claimed:
                claimedIcon?.GameObject.SetActive(true);
                if (rewardIcon is not null)
                {
                    rewardIcon.Color = Color.White.WithAlpha(128);
                }

                break;
            default:
                // An undefined value throws only after the shared resets above have run.
                throw new ArgumentOutOfRangeException(nameof(state), state, null);
        }
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
