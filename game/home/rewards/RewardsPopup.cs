using System.Collections;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// Reveals a list of rewards one after another, sliding each new cell into a row with a star burst and a pop. The
/// popup is locked while it reveals and until half a second after the last cell; rewards appended during a reveal are
/// revealed by it too. The player closes it with Back.
/// </summary>
public partial class RewardsPopup : ZiRozovBasePanel
{
    public const float UnlockDelay = 0.5f;

    public List<RewardView> mRewardViewsNoAnimation = new();
    public HorizontalAlignmentUI? mAlignment;
    public List<RewardInfo> mRewards = new();
    public bool mShowing;
    public RectTransform? mPreferedSpawnPos;

    /// <summary>True from the start of a reveal until the popup unlocks.</summary>
    public bool IsRevealing { get; private set; }

    public override void Init()
    {
        base.Init();
        mRewardViewsNoAnimation.Free();
        mRewards = new List<RewardInfo>();
    }

    public void SetRewards(List<RewardInfo>? pRewards) => SetRewards(pRewards, null);

    public void SetRewards(List<RewardInfo>? pRewards, RectTransform? pSpawnPosition)
    {
        if (pRewards != null)
            mRewards.AddRange(pRewards);
        mPreferedSpawnPos = pSpawnPosition;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!mShowing && !IsRevealing)
            StartRoutine(IEShowRewards(mRewards));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        mRewardViewsNoAnimation.Free();
        mRewards = new List<RewardInfo>();
        mShowing = false;
        // A reveal cut short must not leave the popup locked for good.
        if (IsRevealing)
        {
            IsRevealing = false;
            Lock(false);
        }
    }

    public IEnumerator IEShowRewards(List<RewardInfo> pRewards)
    {
        IsRevealing = true;
        Lock(true);
        yield return null;
        yield return null;
        mShowing = true;
        for (int i = 0; i < pRewards.Count; i++)
        {
            RewardInfo reward = pRewards[i];
            if (reward == null || reward.mType == IDs.REWARD_TYPE_UNLOCK_FEATURE)
                continue;
            float d = Reveal(reward, i);
            if (d > 0f)
                yield return new WaitSeconds(d);
        }
        mShowing = false;
        yield return new WaitSeconds(UnlockDelay);
        Lock(false);
        IsRevealing = false;
    }

    /// <summary>Puts one reward's cell at its spawn point and slides the row; returns the wait before the next one.</summary>
    private float Reveal(RewardInfo reward, int i)
    {
        if (mAlignment == null || mRewardViewsNoAnimation.Count == 0)
        {
            Debug.LogError("RewardsPopup: no row or no cell template");
            return 0f;
        }
        Vector3 row = mAlignment.Transform.Position;
        Vector3 spawn = mPreferedSpawnPos != null && !mPreferedSpawnPos.IsDestroyed ? mPreferedSpawnPos.Transform.Position : row;
        RewardView cell = mRewardViewsNoAnimation.Obtain(mAlignment.Transform);
        cell.Init(reward);
        cell.Owner.SetActive(true);
        cell.Transform.Reset();
        cell.Transform.Position = spawn;
        bool away = spawn.X != row.X || spawn.Y != row.Y;
        float d = away ? 0.75f + 0.1f * i : 0.1f * i;
        if (d != 0f)
        {
            mAlignment.tweenTime = d;
            mAlignment.AlignByTweener(() => PlayFX(reward, cell.Transform));
        }
        else
        {
            PlayFX(reward, cell.Transform);
        }
        return d;
    }

    /// <summary>The star burst and the pop on a cell that has arrived.</summary>
    public void PlayFX(RewardInfo r, Transform pTarget)
    {
        UIFXManager.instance?.PlayStarFX(pTarget);
        SimpleLeanFX.instance?.Bubble(pTarget, 0.5f, null);
    }
}
