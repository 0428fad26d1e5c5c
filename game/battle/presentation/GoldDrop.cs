using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>
/// A drop a dead zombie leaves on the lane (food, gold or bonus). It lies for <see cref="timeWaitFace"/> seconds,
/// warns for <see cref="timeFace"/> seconds and goes; a tap before that pays its amount once, shows it, plays the
/// pickup sound and, once the collect animation has played, gives the drop back to its pool.
/// </summary>
public sealed partial class GoldDrop : Behaviour, IUpdateInBattle
{
    public const int TYPE_FOOD = 1;
    public const int TYPE_GOLD = 2;
    public const int TYPE_BONUS = 3;

    /// <summary>Length of the collect animation, after which the drop is released.</summary>
    public const float TimeCollect = 0.7f;

    /// <summary>Length of the landing bounce.</summary>
    public const float TimeLand = 0.35f;

    public int typeItem = TYPE_GOLD;
    public SpriteRenderer? icon;
    public bool isActive;
    public Animator? animator;
    public string keyDropIndex = "DropIndex";
    public string keyTouch = "isTouch";
    public string keyTriggerDrop = "triggerDrop";
    public string keyTriggerWarning = "triggerWarning";
    public TapGesture? tapTrigger;
    public SceneObject? txtSl;
    public float timeFace = 5f;
    public float countTimeFace;
    public bool isFace;
    public float timeWaitFace = 5f;
    public bool isWaitFace;
    public bool isCanTouch = true;
    public int goldAdd = 150;
    public int bonusAdd = 1;
    public int foodAdd = 15;

    // The drawn motion: time since the drop landed and since it was collected (-1 while not collected).
    private float lifeTime;
    private float collectTime = -1f;
    private bool registered;
    private WorldText? amountLabel;

    private WorldText? AmountLabel => amountLabel ??= txtSl?.GetComponent<WorldText>();

    /// <summary>The drop was tapped and its collect animation runs.</summary>
    public bool IsCollecting => collectTime >= 0f;

    protected override void Start()
    {
        base.Start();
        if (registered)
            return;
        registered = true;
        FeedbackHost.Current.Register(FeedbackList.GoldDrop, this);
        tapTrigger ??= GetComponent<TapGesture>();
        if (tapTrigger == null)
            return;
        switch (typeItem)
        {
            case TYPE_FOOD:
                tapTrigger.Handler = TouchDownFoodDrop;
                break;
            case TYPE_GOLD:
                tapTrigger.Handler = TouchDownGoldDrop;
                break;
            case TYPE_BONUS:
                tapTrigger.Handler = TouchDownBonusDrop;
                break;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isCanTouch = true;
        txtSl?.SetActive(false);
        isFace = false;
        isActive = true;
        isWaitFace = true;
        countTimeFace = 0f;
        lifeTime = 0f;
        collectTime = -1f;
        if (animator != null)
        {
            animator.SetTrigger(keyTriggerDrop);
            animator.SetInteger(keyDropIndex, 1);
        }
        Pose();
    }

    public void UpdateMe(float deltaTime)
    {
        if (collectTime >= 0f)
        {
            collectTime += deltaTime;
            Pose();
            if (collectTime >= TimeCollect)
                Hide();
            return;
        }
        lifeTime += deltaTime;
        if (isActive)
        {
            if (isWaitFace)
            {
                countTimeFace += deltaTime;
                if (countTimeFace >= timeWaitFace)
                    ActiveFace();
            }
            else if (isFace)
            {
                countTimeFace = MathF.Max(countTimeFace - deltaTime, 0f);
                if (countTimeFace <= 0f)
                {
                    isFace = false;
                    isActive = false;
                    Pose();
                    Hide();
                    return;
                }
            }
        }
        Pose();
    }

    /// <summary>Starts the warning (the drop blinks and goes after <see cref="timeFace"/>).</summary>
    public void ActiveFace()
    {
        isWaitFace = false;
        isFace = true;
        countTimeFace = timeFace;
        animator?.SetTrigger(keyTriggerWarning);
    }

    /// <summary>Starts the lying wait again.</summary>
    public void ActiveWaitFace()
    {
        isFace = false;
        isWaitFace = true;
        countTimeFace = 0f;
    }

    public void TouchDownGoldDrop(Gesture? gesture) => Collect(TYPE_GOLD);

    public void TouchDownBonusDrop(Gesture? gesture) => Collect(TYPE_BONUS);

    public void TouchDownFoodDrop(Gesture? gesture) => Collect(TYPE_FOOD);

    /// <summary>The amount a tap pays (by the drop's kind).</summary>
    public int Amount => typeItem switch
    {
        TYPE_FOOD => foodAdd,
        TYPE_GOLD => goldAdd,
        TYPE_BONUS => bonusAdd,
        _ => 0,
    };

    private void Collect(int kind)
    {
        if (!isCanTouch)
            return;
        isCanTouch = false;
        IFeedbackHost host = FeedbackHost.Current;
        switch (kind)
        {
            case TYPE_GOLD:
                host.AddGold(goldAdd);
                break;
            case TYPE_BONUS:
                host.AddBonus(bonusAdd);
                break;
            default:
                host.AddFood(foodAdd);
                break;
        }
        if (txtSl != null)
        {
            txtSl.SetActive(true);
            if (AmountLabel is { } label)
            {
                label.Text = "+" + Amount.ToString(CultureInfo.InvariantCulture);
                label.Alpha = 1f;
            }
        }
        isActive = false;
        isFace = false;
        isWaitFace = false;
        collectTime = 0f;
        animator?.SetTrigger(keyTouch);
        FeedbackHost.PlaySfx(IDs.SOUND_CB_PICKUP);
    }

    /// <summary>Gives the drop back to the spawner's pools.</summary>
    public void Hide()
    {
        collectTime = -1f;
        FeedbackHost.Current.Release(this);
    }

    // The drawn motion: a landing bounce, a slow bob, a blink while warning, a pop and fade when collected.
    private void Pose()
    {
        if (icon == null)
            return;
        Transform tr = icon.Transform;
        if (collectTime >= 0f)
        {
            float c = Math.Clamp(collectTime / TimeCollect, 0f, 1f);
            float s = 1f + 0.5f * MathF.Sin(MathF.Min(c * 2f, 1f) * MathF.PI) - 0.6f * c * c;
            tr.LocalScale = new Vector3(s, s, 1f);
            tr.LocalPosition = new Vector3(0f, 0.25f + 1.1f * c, 0f);
            icon.Alpha = 1f - c * c;
            if (txtSl != null)
            {
                txtSl.Transform.LocalPosition = new Vector3(0f, 0.7f + 0.9f * c, -0.01f);
                if (AmountLabel is { } label)
                    label.Alpha = c < 0.6f ? 1f : 1f - (c - 0.6f) / 0.4f;
            }
            return;
        }
        float land = Math.Clamp(lifeTime / TimeLand, 0f, 1f);
        float scale = land < 1f ? 0.4f + 0.6f * land + 0.25f * MathF.Sin(land * MathF.PI) : 1f;
        float bob = land < 1f ? 0.6f * (1f - land) * (1f - land) : 0.06f * MathF.Sin((lifeTime - TimeLand) * 4f);
        tr.LocalScale = new Vector3(scale, scale, 1f);
        tr.LocalPosition = new Vector3(0f, 0.25f + bob, 0f);
        icon.Alpha = isFace && MathF.Sin(countTimeFace * MathF.PI * (countTimeFace < 2f ? 8f : 4f)) < -0.2f ? 0.35f : 1f;
    }
}
