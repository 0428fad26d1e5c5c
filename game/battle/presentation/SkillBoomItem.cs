using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;

namespace VezaZideZedi;

/// <summary>
/// The vehicle's bomb or nitro dragged onto the lane: it falls straight down for half a second and explodes where it
/// stops, hitting what its blast box covers with its own combat values (no unit stands behind the blow).
/// </summary>
/// <remarks>Stepped by the battle frame's list step, also while paused (with no time, so it hangs in the air).</remarks>
public partial class SkillBoomItem : Behaviour, IUpdateInBattle
{
    public const int ID_BOOM = 10001;
    public const int ID_NITRO = 10002;

    public InfoMySelf? infoMyself;
    public BoxCollider2D? boxColl;
    public float xCenterArea;
    public float yCenterArea;
    public bool isActive;
    public InfoUnitData infoUnit;
    public InfoAttackUnit infoAttack;
    public bool isDrop;
    public float timeDrop = 0.5f;
    public float countTimeDrop;
    public float kcNeed;
    public float yStart;

    private static readonly List<CastHit> Hits = new(32);
    private bool registered;

    protected override void Awake()
    {
        base.Awake();
        infoMyself ??= GetComponent<InfoMySelf>();
        boxColl ??= GetComponent<BoxCollider2D>();
    }

    protected override void Start()
    {
        base.Start();
        if (registered)
            return;
        registered = true;
        MainGamePlay.Instance?.listSkillBoomItem.Add(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isDrop = false;
        isActive = false;
        if (boxColl != null)
            boxColl.Enabled = false;
        UpdateCentre();
    }

    private Vector2 BoxOffset => boxColl?.Offset ?? Vector2.Zero;

    private Vector2 BoxSize => boxColl != null ? boxColl.Size : infoAttack.sizeColl;

    private void UpdateCentre()
    {
        Vector3 p = Transform.Position;
        xCenterArea = p.X + BoxOffset.X;
        yCenterArea = p.Y + BoxOffset.Y;
    }

    /// <summary>The bomb's combat values: those of the unit definition of its item id.</summary>
    public void SetInfoData(int id) => SkillItemStats.Load(id, out infoUnit, out infoAttack);

    /// <summary>Starts the fall from <paramref name="yStart"/> down to <paramref name="yEnd"/>.</summary>
    public void SetInfo(float yStart, float yEnd)
    {
        countTimeDrop = 0f;
        isDrop = true;
        this.yStart = yStart;
        kcNeed = yStart - yEnd;
    }

    public void UpdateMe(float deltaTime) => UpdateDrop(deltaTime);

    /// <summary>One frame of the fall; the blast goes off where the previous frame left the bomb.</summary>
    public void UpdateDrop(float deltaTime)
    {
        if (!isDrop)
            return;
        countTimeDrop += deltaTime;
        if (countTimeDrop >= timeDrop)
        {
            isDrop = false;
            countTimeDrop = timeDrop;
            SetActiveNow();
        }
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X, yStart - countTimeDrop / timeDrop * kcNeed, p.Z);
    }

    /// <summary>The blast: the blow, the sound, the kind's explosion, the shake; then back to the pool.</summary>
    public void SetActiveNow()
    {
        isActive = true;
        ActiceFirstAttack();
        SoundManager.Instance?.PlaySFX(IDs.SOUND_CB_BOOM_EXPLOSION, true, false);
        MainGamePlay? battle = MainGamePlay.Instance;
        Vector3 p = Transform.Position;
        var at = new Vector3(p.X, p.Y - 0.25f, p.Z);
        if (infoUnit.basedata.id == ID_BOOM)
            battle?.controlPoolsGP?.ShowExplosion1(at);
        else if (infoUnit.basedata.id == ID_NITRO)
            battle?.controlPoolsGP?.CreateSkillNitroExplosion(at);
        battle?.cameraShake?.ShakeCameraLarge();
        Hide();
    }

    /// <summary>One record without an attacker on every body in the blast box, up to the attack's target limit.</summary>
    public void ActiceFirstAttack()
    {
        UpdateCentre();
        int body = infoMyself?.typeVatThe ?? TypeManager.VATTHE_EXPLOSION;
        QueueBlast(Owner, new Vector2(xCenterArea, yCenterArea), BoxSize, BattleMainGame.layerAreaUnit, in infoUnit, body, infoAttack);
    }

    /// <summary>The blast walk shared by the dropped objects: every hit but <paramref name="self"/>, in hit order.</summary>
    internal static void QueueBlast(SceneObject self, Vector2 centre, Vector2 size, int mask, in InfoUnitData stats, int body, InfoAttackUnit attack)
    {
        int n = PhysicsWorld2D.Current.OverlapBox(centre, size, mask, Hits);
        if (n == 0)
            return;
        DamageIntoUnit dam = DmgUnitHelper.GetDmgIntoUnit(-1, TypeManager.HIT_ATTACK_ALL, in stats, body, attack);
        int limit = attack.indexTargetGetDam;
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            CastHit hit = Hits[i];
            if (ReferenceEquals(hit.Object, self))
                continue;
            OtherHelpUnit.IdentityOf(hit)?.quanLyVaCham?.AddDmgIntoMe(ref dam);
            if (limit > 0 && ++count >= limit)
                break;
        }
        Hits.Clear();
    }

    public void Hide()
    {
        isDrop = false;
        ControlPoolsGP? pools = MainGamePlay.Instance?.controlPoolsGP;
        if (pools != null)
            pools.Release(this);
        else if (!IsDestroyed)
            Owner.SetActive(false);
    }
}
