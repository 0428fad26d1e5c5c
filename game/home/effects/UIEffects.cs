using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi.UI;

/// <summary>
/// The flying-icon layer of the home screens: throws a reward's icon and amount from a point and lets it fly off, or
/// onto the counter or button the reward feeds. Its six items come from a pool made on first use.
/// </summary>
public partial class UIEffects : Behaviour, ITick
{
    public UIEffectItem? mUITooltipEffect;
    public Transform? origin;
    public RectTransform? goldTarget;
    public RectTransform? cashTarget;
    public RectTransform? troopTarget;
    public bool initialized;

    [DontCopy]
    public CustomPool<UIEffectItem>? UIEffectItemsPool;

    /// <summary>Simple flying icon: an icon and an amount.</summary>
    public class Info
    {
        public Brakmoor.Engine.Rendering.Sprite? icon;
        public int value;
    }

    public void Init()
    {
        MainMenuPanel? menu = MainPanel.instance?.MainMenuPanel;
        if (menu != null)
        {
            goldTarget = RectOf(menu.goldView);
            cashTarget = RectOf(menu.cashView);
            troopTarget = RectOf(menu.btnEditTeam);
        }
        if (UIEffectItemsPool == null && mUITooltipEffect != null)
            UIEffectItemsPool = new CustomPool<UIEffectItem>(mUITooltipEffect, 6, origin ?? Transform, false);
        if (UIEffectItemsPool != null)
        {
            List<UIEffectItem> active = UIEffectItemsPool.ActiveList;
            for (int i = active.Count - 1; i >= 0; i--)
                Release(active[i]);
        }
        initialized = true;
    }

    public UIEffectItem? SpawnEffect(RectTransform? pFrom, Info? pInfo, float time)
    {
        if (!initialized)
            Init();
        if (UIEffectItemsPool == null || pInfo == null)
        {
            Debug.LogError("UIEffects: nothing to throw (no item template or no info)");
            return null;
        }
        UIEffectItem item = UIEffectItemsPool.Spawn();
        item.Owner.SetActive(true);
        item.Init(pInfo.icon, pInfo.value, pFrom, null, time, Release);
        Show();
        return item;
    }

    public UIEffectItem? SpawnEffectRandomNearByFrom(RectTransform? pFrom, RewardInfo? pReward, float time)
    {
        if (!initialized)
            Init();
        if (UIEffectItemsPool == null || pReward == null)
        {
            Debug.LogError("UIEffects: nothing to throw (no item template or no reward)");
            return null;
        }
        RectTransform? target = TargetOf(pReward);
        UIEffectItem item = UIEffectItemsPool.Spawn();
        item.Owner.SetActive(true);
        item.InitRandom(pReward.GetIcon(), pReward.mValue, pFrom, target, time, Release);
        Show();
        return item;
    }

    /// <summary>Where a reward flies: heroes to the line-up button, gold and cash to their counters, the rest nowhere.</summary>
    public RectTransform? TargetOf(RewardInfo pReward)
    {
        if (pReward.mType == IDs.REWARD_TYPE_UNLOCK_CHARACTER)
            return troopTarget;
        if (pReward.mType == IDs.REWARD_TYPE_CURRENCY)
            return pReward.mId == IDs.CURRENCY_GOLD ? goldTarget : pReward.mId == IDs.CURRENCY_CASH ? cashTarget : null;
        return null;
    }

    public void Release(UIEffectItem item)
    {
        item.Stop();
        UIEffectItemsPool?.Release(item);
    }

    private void Show()
    {
        Owner.SetActive(true);
        Enabled = true;
    }

    void ITick.Tick()
    {
        // The pooled items stay under the origin once made; the layer steps back when none of them is flying.
        Transform o = origin ?? Transform;
        bool flying = false;
        for (int i = 0; i < o.ChildCount; i++)
        {
            if (o.GetChild(i).Owner.ActiveSelf)
            {
                flying = true;
                break;
            }
        }
        Transform.SetAsLastSibling();
        if (!flying)
        {
            Enabled = false;
            Owner.SetActive(false);
        }
    }

    private static RectTransform? RectOf(Component? c) => c == null ? null : c.Owner.GetComponent<RectTransform>();
}
