using System.Collections;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>A cell a reward popup reveals: shows one reward.</summary>
public interface IRewardCell
{
    void Init(RewardInfo? pReward);
}

/// <summary>
/// What the reward popups share: a list of rewards revealed one after another into a row, each cell sliding in from
/// the spawn point (or appearing in place), the popup locked from the start of the reveal until a while after the last
/// cell; rewards appended during a reveal are revealed by it too. The player closes it with Back.
/// </summary>
public abstract class RewardRevealPopup<TCell> : ZiRozovBasePanel where TCell : Component, IRewardCell
{
    public HorizontalAlignmentUI? mAlignment;
    public List<RewardInfo> mRewards = new();
    public bool mShowing;
    public RectTransform? mPreferedSpawnPos;

    /// <summary>True from the start of a reveal until the popup unlocks.</summary>
    public bool IsRevealing { get; private set; }

    /// <summary>The pool of cells (its first entry is the template).</summary>
    protected abstract List<TCell> Cells { get; }

    /// <summary>Seconds the popup stays locked after its last cell.</summary>
    protected abstract float RevealUnlockDelay { get; }

    /// <summary>A cell has reached its place in the row.</summary>
    protected abstract void OnCellArrived(RewardInfo reward, TCell cell);

    public override void Init()
    {
        base.Init();
        Cells.Free();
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
        Cells.Free();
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
        yield return new WaitSeconds(RevealUnlockDelay);
        Lock(false);
        IsRevealing = false;
    }

    /// <summary>Puts one reward's cell at its spawn point and slides the row; returns the wait before the next one.</summary>
    private float Reveal(RewardInfo reward, int i)
    {
        List<TCell> cells = Cells;
        if (mAlignment == null || cells.Count == 0)
        {
            Debug.LogError(GetType().Name + ": no row or no cell template");
            return 0f;
        }
        Vector3 row = mAlignment.Transform.Position;
        Vector3 spawn = mPreferedSpawnPos != null && !mPreferedSpawnPos.IsDestroyed ? mPreferedSpawnPos.Transform.Position : row;
        TCell cell = cells.Obtain(mAlignment.Transform);
        cell.Init(reward);
        cell.Owner.SetActive(true);
        cell.Transform.Reset();
        cell.Transform.Position = spawn;
        bool away = spawn.X != row.X || spawn.Y != row.Y;
        float d = away ? 0.75f + 0.1f * i : 0.1f * i;
        if (d != 0f)
        {
            mAlignment.tweenTime = d;
            mAlignment.AlignByTweener(() => OnCellArrived(reward, cell));
        }
        else
        {
            OnCellArrived(reward, cell);
        }
        return d;
    }
}
