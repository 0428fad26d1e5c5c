using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;

namespace VezaZideZedi;

/// <summary>
/// The vehicle's water bomb: its drop animation plays once and, on the animation's splash event, it hits what lies
/// under it and leaves a water area on the lane; then it goes back to its pool.
/// </summary>
public partial class WaterBoom : Behaviour
{
    public AnimOsselPlay? anim;
    public string nameEvent = "splash";
    public InfoMySelf? infoMyself;
    public BoxCollider2D? boxColl;
    public float xCenterArea;
    public float yCenterArea;
    public int layerAreaUnit;
    public InfoUnitData infoUnit;
    public InfoAttackUnit infoAttack;

    private bool hooked;
    private Action? setActiveBoom;

    protected override void Awake()
    {
        base.Awake();
        layerAreaUnit = Layers.GetMask(ConfigString.tagAlly, ConfigString.tagSurfaceArea, ConfigString.tagEnemy, ConfigString.tagZombie);
        infoMyself ??= GetComponent<InfoMySelf>();
        boxColl ??= GetComponent<BoxCollider2D>();
        anim ??= GetComponentInChildren<AnimOsselPlay>(true);
    }

    protected override void Start()
    {
        base.Start();
        Hook();
    }

    private void Hook()
    {
        if (hooked || anim == null)
            return;
        hooked = true;
        anim.eventAction += setActiveBoom ??= SetActiveBoom;
        anim.SetEvent(nameEvent);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateCentre();
        if (boxColl != null)
            boxColl.Enabled = false;
    }

    private void UpdateCentre()
    {
        Vector3 p = Transform.Position;
        Vector2 o = boxColl?.Offset ?? Vector2.Zero;
        xCenterArea = p.X + o.X;
        yCenterArea = p.Y + o.Y;
    }

    /// <summary>The bomb's combat values: those of the unit definition of its item id.</summary>
    public void SetInfoData(int id)
    {
        Hook();
        SkillItemStats.Load(id, out infoUnit, out infoAttack);
    }

    /// <summary>The splash: the blow, the sound, the water left behind (for the water bomb's own id); then back to the pool.</summary>
    public void SetActiveBoom()
    {
        ActiceFirstAttack();
        SoundManager.Instance?.PlaySFX(IDs.SOUND_CB_DROP_OIL, true, false);
        if (infoUnit.basedata.id == Config.ID_CB_SKILL_BOOM_WATER)
            MainGamePlay.Instance?.controlPoolsGP?.CreateSurface(TypeManager.ID_AREA_SURFACE_WATER, Transform.Position, true, 1, 0, 0f, -1, -1f, -1f);
        Hide();
    }

    /// <summary>One record without an attacker on every body in the splash box, up to the attack's target limit.</summary>
    public void ActiceFirstAttack()
    {
        UpdateCentre();
        Vector2 size = boxColl != null ? boxColl.Size : infoAttack.sizeColl;
        int body = infoMyself?.typeVatThe ?? TypeManager.VATTHE_EXPLOSION;
        SkillBoomItem.QueueBlast(Owner, new Vector2(xCenterArea, yCenterArea), size, layerAreaUnit, in infoUnit, body, infoAttack);
    }

    public void Hide()
    {
        ControlPoolsGP? pools = MainGamePlay.Instance?.controlPoolsGP;
        if (pools != null)
            pools.Release(this);
        else if (!IsDestroyed)
            Owner.SetActive(false);
    }
}
