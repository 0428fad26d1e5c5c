using System.Collections;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>
/// Reveals hero rewards one card after another in a row: a new hero, or a hero's rank-up. Locked while it reveals and
/// until 1.25 s after the last card; the player closes it with Back.
/// </summary>
public partial class EvolveRewardsPopup : ZiRozovBasePanel
{
    public const float UnlockDelay = 1.25f;

    public List<EvolveView> mEvolveViews = new();
    public HorizontalAlignmentUI? mAlignment;
    public List<RewardInfo> mRewards = new();
    public bool mShowing;
    public RectTransform? mPreferedSpawnPos;

    public bool IsRevealing { get; private set; }

    public override void Init()
    {
        base.Init();
        mEvolveViews.Free();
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
        mEvolveViews.Free();
        mRewards = new List<RewardInfo>();
        mShowing = false;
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

    private float Reveal(RewardInfo reward, int i)
    {
        if (mAlignment == null || mEvolveViews.Count == 0)
        {
            Debug.LogError("EvolveRewardsPopup: no row or no card template");
            return 0f;
        }
        Vector3 row = mAlignment.Transform.Position;
        Vector3 spawn = mPreferedSpawnPos != null && !mPreferedSpawnPos.IsDestroyed ? mPreferedSpawnPos.Transform.Position : row;
        EvolveView card = mEvolveViews.Obtain(mAlignment.Transform);
        card.Init(reward);
        card.Owner.SetActive(true);
        card.Transform.Reset();
        card.Transform.Position = spawn;
        float d = spawn != row ? 0.75f + 0.1f * i : 0.1f * i;
        if (d != 0f)
        {
            mAlignment.tweenTime = d;
            mAlignment.AlignByTweener(null);
        }
        return d;
    }

    /// <summary>Cards arrive without an effect of their own; kept for layouts that bind one.</summary>
    public void PlayFX(RewardInfo r, Transform pTarget) => SimpleLeanFX.instance?.Bubble(pTarget, 0.5f, null);
}
