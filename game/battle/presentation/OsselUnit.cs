using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;
using Utilities.Common;
using Color = Brakmoor.Engine.Core.Color;

namespace VezaZideZedi;

/// <summary>
/// The view of a battle unit: a skeletal figure on a child object of the unit. It answers the unit's event hub with
/// animations on track 0, reports the skeleton's attack and skill events back through the hub, fades the unit out
/// at the end of its death and tints it by its status effects. The battle advances the skeleton itself through
/// <see cref="UpdateMe"/>, so every event fires in game time at a known point of the frame, headless or drawn.
/// </summary>
/// <remarks>
/// The tints ("_Color" and "_Black") and the fade (the figure's alpha) are kept apart: a tint change keeps the
/// current alpha and a fade step keeps the current tint. Facing comes from the unit's object, whose mirrored scale
/// the figure draws through.
/// </remarks>
public partial class OsselUnit : Behaviour
{
    public float timeScale = 1f;
    public string idle = "idle";
    public string die = "die";
    public string hit = "hit";
    public string knockBack = "knockBack";
    public string run = "run";
    public string victory = "victory";
    public string eventNameAttack = "attack";
    public EventData? eventDataAttack;
    public string eventNameSkill = "skill";
    public EventData? eventDataSkill;

    /// <summary>An optional flash component of the same object; the battle does not use it.</summary>
    public Component? hurtFlashEffect;

    public SkeletonFigureBase? skeletonAnimation;
    public ActionUnit? actionUnit;
    public string skin = "skin1";
    public bool isDie;
    public bool isUpdateOssel = true;
    public SkeletonAnimation? idelAnimation;
    public int idUnit;
    public int CountEventAttack;
    public float timeFace = 0.75f;
    public float countTimeFace;
    public bool isFaceDie;
    public float timeWaitFace = 1f;
    public bool isWaitFace;
    public readonly List<EffectOnUnit> listEffectOnUnit = new();
    public Action<int>? cdDoneEffect;
    public Action<int, int>? cdEventEffect;
    public int ctEffect;
    public string colorProperty = "_Color";
    public string blackTintProperty = "_Black";
    public OsselTintBlock? block;
    public SkeletonFigureBase? meshRenderer;

    public Color poisonColor = new(0.823f, 0.3019f, 1f, 1f);
    public Color poisonBlackColornew = new(0.254717f, 0f, 0.254717f, 1f);
    public Color burnFireColor = new(0.5411765f, 0.29803923f, 0.09411765f, 1f);
    public Color burnFireColornew = new(0f, 0f, 0f, 1f);
    public Color thunderColor = new(0f, 0f, 0f, 1f);
    public Color thunderColornew = new(0f, 0f, 0f, 1f);
    public Color freezeColor = new(0.7118837f, 0.9339041f, 0.9779412f, 1f);
    public Color freezeColornew = new(0.02027467f, 0.6587631f, 0.9191176f, 1f);

    /// <summary>Where status-effect objects come from instead of the battle pools (tests and tools).</summary>
    internal Func<int, Transform, Vector2, float, EffectOnUnit?>? effectSource;

    private bool created;
    private bool registered;
    private float alpha = 1f;
    private Action<int>? resetEffectCallback;
    private Action<TrackEntry, SkeletonEvent>? eventCallback;
    private Action<TrackEntry>? endReportCallback;
    private SkeletonAnimation? endReportAnimation;

    /// <summary>The figure's current alpha as the fade left it.</summary>
    public float Alpha => alpha;

    /// <summary>The shader colour written last ("_Color").</summary>
    public Color TintColor => block?.GetColor(colorProperty) ?? Color.White;

    /// <summary>The shader dark tint written last ("_Black").</summary>
    public Color TintBlack => block?.GetColor(blackTintProperty) ?? Color.Black;

    /// <summary>The rig of the view's figure, or null when the figure is empty.</summary>
    public SkeletonData? SkeletonData => skeletonAnimation?.SkeletonData;

    /// <summary>The animation state of the view's figure, or null when the figure is empty.</summary>
    public AnimationState? AnimState => skeletonAnimation?.AnimationState;

    protected override void Awake() => CreateView();

    protected override void Start()
    {
        if (registered)
            return;
        MainGamePlay? game = MainGamePlay.Instance;
        if (game == null)
            return;
        game.listOsselUnit.Add(this);
        registered = true;
    }

    /// <summary>
    /// Builds the view once: tint block, figure (its own per-frame advance switched off), event definitions, event
    /// listener, idle animation, unit id, then <see cref="SetupInfo"/>. Runs when the object is first active.
    /// </summary>
    public void CreateView()
    {
        if (created)
            return;
        created = true;
        block = new OsselTintBlock();
        block.SetColor(colorProperty, Color.White);
        block.SetColor(blackTintProperty, Color.Black);
        skeletonAnimation ??= GetComponent<SkeletonFigureBase>();
        meshRenderer = skeletonAnimation;
        if (skeletonAnimation != null)
            skeletonAnimation.AutoUpdate = false;
        else
            Log.Error("unit view '" + Name + "' has no skeleton figure; it shows and fires nothing");
        SkeletonData? data = SkeletonData;
        eventDataSkill = data?.FindEvent(eventNameSkill);
        eventDataAttack = data?.FindEvent(eventNameAttack);
        eventCallback = HandleAnimationStateEvent;
        if (AnimState != null)
            AnimState.Event += eventCallback;
        idelAnimation = data?.FindAnimation(idle);
        resetEffectCallback = ResetEffect;
        endReportCallback = CompEndReport;
        actionUnit ??= GetComponentInParent<ActionUnit>();
        BaseUnit? unit = GetComponentInParent<BaseUnit>();
        if (unit != null)
            idUnit = unit.idUnit;
        CountEventAttack = 0;
        SetupInfo();
    }

    /// <summary>Steps the view by the frame's game time: its own step first, then the skeleton (events fire here).</summary>
    public virtual void UpdateMe(float deltaTime)
    {
        UpdateOsselUnit(deltaTime);
        if (isUpdateOssel && skeletonAnimation != null)
            skeletonAnimation.Update(deltaTime);
    }

    // ---- virtual operations ----

    /// <summary>Subscribes the view to the hub; subclasses call this first and add their own.</summary>
    public virtual void SetupInfo()
    {
        ActionUnit? hub = actionUnit;
        if (hub == null)
        {
            Log.Error("unit view '" + Name + "' has no event hub; it answers no unit event");
        }
        else
        {
            hub.ResetPool += ResetPool;
            hub.IdleAction += IdleActive;
            hub.DieAction += DieActive;
            hub.DieAction += ActiveWaitFace;
            hub.DieAction += SetupActiveDie;
            hub.FaceDieAction += DieActive;
            hub.RunAction += RunActive;
            hub.AttackAction += AttackUnit;
            hub.SkillAction += SkillkUnit;
            hub.HitAction += HitUnit;
            hub.BeHitAction += BeHitActive;
            hub.ActiveEffectOnUnit += ActiveEffectOnUnit;
            hub.SetTimeScale += SetTimeScale;
        }
        cdDoneEffect += ActiveDoneEffect;
        cdEventEffect += ActiveEventEffect;
        SetSkin();
    }

    /// <summary>The view's own per-frame step (death wait and fade), before the skeleton advances.</summary>
    public virtual void UpdateOsselUnit(float deltaTime)
    {
        if (isWaitFace)
        {
            if (countTimeFace < timeWaitFace)
            {
                countTimeFace += deltaTime;
            }
            else
            {
                isFaceDie = true;
                isWaitFace = false;
                countTimeFace = timeFace;
            }
        }
        UpdateFaceOut(deltaTime);
    }

    /// <summary>The unit was hit and lives on; <paramref name="tileHp"/> is its hp fraction after the hit.</summary>
    public virtual void HitUnit(float tileHp)
    {
    }

    public virtual void AttackUnit(int idAttack, Transform? target) => CountEventAttack = 0;

    public virtual void SkillkUnit(InfoSkillUnitData infoSkill, BaseUnit baseUnit) => CountEventAttack = 0;

    public virtual void IdleActive()
    {
        AnimationState? state = AnimState;
        if (state == null)
            return;
        if (idelAnimation != null && ReferenceEquals(state.GetCurrent(0)?.Animation, idelAnimation))
            return;
        state.SetAnimation(0, idle, true);
    }

    public virtual void DieActive(float timeDie) => PlayOnce(die);

    public virtual void RunActive() => PlayLoop(run);

    public virtual void HitActive()
    {
    }

    public virtual void BeHitActive()
    {
        PlayOnce(hit);
        AnimState?.AddAnimation(0, idle, true, 0f);
    }

    public virtual void KnockBackActive()
    {
    }

    public virtual void VictoryActive()
    {
    }

    /// <summary>Back to the fresh state when the unit returns to its pool.</summary>
    public virtual void ResetPool()
    {
        isDie = false;
        CountEventAttack = 0;
        SetSkin();
        SetAlpha(1f);
        isFaceDie = false;
        countTimeFace = 0f;
        isWaitFace = false;
        timeScale = 1f;
        isUpdateOssel = true;
        if (skeletonAnimation != null)
            skeletonAnimation.TimeScale = 1f;
        StopTimer(ref ctEffect);
        ResetListEffectOnUnit();
        ResetEffect(-1);
    }

    /// <summary>An animation event of the skeleton: the attack event and then the skill event, matched by identity.</summary>
    public virtual void CheckEvent(SkeletonEvent e)
    {
        if (eventDataAttack != null && ReferenceEquals(e.Data, eventDataAttack))
        {
            ActiveAttack();
            CountEventAttack++;
        }
        if (eventDataSkill != null && ReferenceEquals(e.Data, eventDataSkill))
        {
            ActiveSkill();
            CountEventAttack++;
        }
    }

    /// <summary>The skill event fired: the skill controller acts.</summary>
    public virtual void ActiveSkill() => actionUnit?.ActiveSkill?.Invoke();

    // ---- raised towards the hub ----

    /// <summary>The attack event fired: the attack executor casts with this animation's event count.</summary>
    public void ActiveAttack() => actionUnit?.ActiveAttack?.Invoke(CountEventAttack);

    public void HandleAnimationStateEvent(TrackEntry trackEntry, SkeletonEvent e) => CheckEvent(e);

    // ---- skin, speed, death ----

    /// <summary>The skin from the player's progress (vehicle level, or the hero's rank), applied unless the zombie barrier.</summary>
    public void SetSkin()
    {
        GameData? gameData = GameData.Instance;
        if (gameData != null)
        {
            if (idUnit == Config.ID_CB_BASE_ALLY)
            {
                skin = gameData.VehicleData.GetSkillName();
            }
            else if (gameData.UnitsGroup.GetUnitDataByOldId(false, idUnit) is CharacterData character && character.baseData.recruitable)
            {
                skin = character.GetSkillName();
            }
        }
        Skeleton? skeleton = skeletonAnimation?.Skeleton;
        if (skeleton == null)
            return;
        if (idUnit != Config.ID_CB_BASE_ZOMBIE && skeleton.Data.HasSkin(skin))
            skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
    }

    /// <summary>Animation speed: 0 freezes the skeleton (its time scale kept), anything else plays at that speed.</summary>
    public void SetTimeScale(float pTimeScale)
    {
        timeScale = pTimeScale;
        if (pTimeScale != 0f)
        {
            isUpdateOssel = true;
            if (skeletonAnimation != null)
                skeletonAnimation.TimeScale = pTimeScale;
        }
        else
        {
            isUpdateOssel = false;
        }
    }

    public void ActiveWaitFace(float timeDie)
    {
        countTimeFace = 0f;
        isWaitFace = true;
        timeWaitFace = timeDie - timeFace;
    }

    public void SetupActiveDie(float time) => isDie = true;

    /// <summary>Starts the fade at once (the battle does not call it).</summary>
    public void ActiveFaceDie()
    {
        isWaitFace = false;
        isFaceDie = true;
        countTimeFace = timeFace;
    }

    /// <summary>The wait step of the death alone (the battle does not call it).</summary>
    public void UpdateWaitFaceDie(float deltaTime)
    {
        if (!isWaitFace)
            return;
        if (countTimeFace < timeWaitFace)
        {
            countTimeFace += deltaTime;
            return;
        }
        isFaceDie = true;
        isWaitFace = false;
        countTimeFace = timeFace;
    }

    public void UpdateFaceOut(float deltaTime)
    {
        if (!isFaceDie)
            return;
        if (countTimeFace > 0f)
        {
            countTimeFace = MathF.Max(countTimeFace - deltaTime, 0f);
            SetAlpha(timeFace > 0f ? countTimeFace / timeFace : 0f);
        }
        else
        {
            SetAlpha(0f);
            countTimeFace = 0f;
            isFaceDie = false;
        }
    }

    /// <summary>Sets the figure's alpha, keeping the tint.</summary>
    public void SetAlpha(float a)
    {
        alpha = a;
        ApplyBlock();
    }

    // ---- status effects ----

    public void ActiveEffectOnUnit(int typeEffect, float time, Vector2 pos)
    {
        if (!(time > 0f))
            return;
        CheckAddEffect(typeEffect, pos, time);
        switch (typeEffect)
        {
            case TypeManager.TYPE_EFFECT_BURN_FIRE:
                ActiveBeBurnFire();
                break;
            case TypeManager.TYPE_EFFECT_FREEZE:
                ActiveBeFreeze();
                break;
            case TypeManager.TYPE_EFFECT_POISION:
                ActiveBePoision();
                break;
        }
        StopTimer(ref ctEffect);
        ctEffect = StartTimer(BattleMainGame.deltaTime + time, resetEffectCallback);
    }

    public void CheckAddEffect(int typeEffect, Vector2 pos, float time)
    {
        for (int i = 0; i < listEffectOnUnit.Count; i++)
        {
            EffectOnUnit found = listEffectOnUnit[i];
            if (found.typeEffect != typeEffect)
                continue;
            found.SetInfo(time, typeEffect, cdDoneEffect!, cdEventEffect!);
            return;
        }
        if (typeEffect < TypeManager.TYPE_EFFECT_POISION || typeEffect > TypeManager.TYPE_EFFECT_REGEN_HP)
        {
            Debug.LogError("Ko the xay ra");
            return;
        }
        EffectOnUnit? effect = SpawnEffect(typeEffect, pos, time);
        if (effect != null)
            listEffectOnUnit.Add(effect);
    }

    private EffectOnUnit? SpawnEffect(int typeEffect, Vector2 pos, float time)
    {
        if (effectSource != null)
        {
            EffectOnUnit? e = effectSource(typeEffect, Transform, pos, time);
            e?.SetInfo(time, typeEffect, cdDoneEffect!, cdEventEffect!);
            return e;
        }
        ControlPoolsGP? pools = MainGamePlay.Instance?.controlPoolsGP;
        if (pools == null)
            return null;
        var local = new Vector3(pos.X, pos.Y, 0f);
        Action<int> done = cdDoneEffect!;
        Action<int, int> evt = cdEventEffect!;
        return typeEffect switch
        {
            TypeManager.TYPE_EFFECT_POISION => pools.ActiveEffectPoison(Transform, local, time, done, evt),
            TypeManager.TYPE_EFFECT_FREEZE => pools.ActiveEffectFreeze(Transform, local, time, done, evt),
            TypeManager.TYPE_EFFECT_BURN_FIRE => pools.ActiveEffectBurnFire(Transform, local, time, done, evt),
            TypeManager.TYPE_EFFECT_THUNDER => pools.ActiveEffectThunder(Transform, local, time, done, evt),
            TypeManager.TYPE_EFFECT_STUN => pools.ActiveEffectStun(Transform, local, time, done, evt),
            _ => pools.ActiveEffectRegenHP(Transform, local, time, done, evt),
        };
    }

    /// <summary>An effect object's lifetime ended: drop it and show the next remaining effect's tint, if any.</summary>
    public void ActiveDoneEffect(int typeEffect)
    {
        for (int i = 0; i < listEffectOnUnit.Count; i++)
        {
            if (listEffectOnUnit[i].typeEffect != typeEffect)
                continue;
            listEffectOnUnit.RemoveAt(i);
            break;
        }
        EffectOnUnit? next = null;
        for (int i = 0; i < listEffectOnUnit.Count; i++)
        {
            if (listEffectOnUnit[i].typeEffect == TypeManager.TYPE_EFFECT_STUN)
                continue;
            next = listEffectOnUnit[i];
            break;
        }
        if (next == null)
            return;
        switch (next.typeEffect)
        {
            case TypeManager.TYPE_EFFECT_BURN_FIRE:
                ActiveBeBurnFire();
                break;
            case TypeManager.TYPE_EFFECT_FREEZE:
                ActiveBeFreeze();
                break;
            case TypeManager.TYPE_EFFECT_POISION:
                ActiveBePoision();
                break;
        }
        StopTimer(ref ctEffect);
        ctEffect = StartTimer(next.timeDestroy - next.countTime, resetEffectCallback);
    }

    /// <summary>Animation events of an effect object: thunder flashes the unit black on its event 1.</summary>
    public void ActiveEventEffect(int typeEffect, int index)
    {
        if (typeEffect != TypeManager.TYPE_EFFECT_THUNDER)
            return;
        if (index == 1)
            ActiveBeThunder();
        else if (!isDie)
            EffectNormal();
    }

    /// <summary>End of the tint timer: back to the normal tint when only stuns (or nothing) remain on a live unit.</summary>
    public void ResetEffect(int pKeyDic)
    {
        if (pKeyDic == ctEffect)
            ctEffect = 0;
        for (int i = 0; i < listEffectOnUnit.Count; i++)
            if (listEffectOnUnit[i].typeEffect != TypeManager.TYPE_EFFECT_STUN)
                return;
        if (!isDie)
            EffectNormal();
    }

    public void ResetListEffectOnUnit()
    {
        for (int i = 0; i < listEffectOnUnit.Count; i++)
            listEffectOnUnit[i].Hide();
        listEffectOnUnit.Clear();
    }

    public void ActiveBePoision() => WriteTint(poisonColor, poisonBlackColornew);

    public void ActiveBeBurnFire() => WriteTint(burnFireColor, burnFireColornew);

    public void ActiveBeFreeze() => WriteTint(freezeColor, freezeColornew);

    public void ActiveBeThunder() => WriteTint(thunderColor, thunderColornew);

    public void EffectNormal() => WriteTint(Color.White, Color.Black);

    private void WriteTint(Color color, Color black)
    {
        block ??= new OsselTintBlock();
        block.SetColor(colorProperty, color);
        block.SetColor(blackTintProperty, black);
        ApplyBlock();
    }

    /// <summary>Writes the block's tints into the figure, with the fade's alpha on top.</summary>
    private void ApplyBlock()
    {
        SkeletonFigureBase? figure = meshRenderer ?? skeletonAnimation;
        if (figure == null)
            return;
        Color tint = TintColor;
        figure.Color = new Color(tint.R, tint.G, tint.B, tint.A * alpha);
        figure.DarkColor = TintBlack;
    }

    // ---- helpers shared by the per-unit views ----

    /// <summary>Plays the named animation once on track 0.</summary>
    protected TrackEntry? PlayOnce(string name) => AnimState?.SetAnimation(0, name, false);

    /// <summary>Plays the named animation looped on track 0.</summary>
    protected TrackEntry? PlayLoop(string name) => AnimState?.SetAnimation(0, name, true);

    /// <summary>Queues the named animation behind what track 0 plays.</summary>
    protected TrackEntry? Queue(string name, bool loop) => AnimState?.AddAnimation(0, name, loop, 0f);

    /// <summary>A uniform pick in {0, 1} for a look-only variant (idle and run); 1 picks <paramref name="a"/>.</summary>
    protected static string CosmeticVariant(string a, string b)
    {
        IRandomSource rd = BattleContext.Current?.Cosmetic ?? EngineRuntime.Current?.Random ?? FallbackRandom;
        return rd.Range(0, 2) == 1 ? a : b;
    }

    /// <summary>A uniform pick in {0, 1} that can change the fight (death variants); 1 means the first variant.</summary>
    protected static int LogicVariant()
    {
        IRandomSource rd = BattleContext.Current?.Logic ?? EngineRuntime.Current?.Random ?? FallbackRandom;
        return rd.Range(0, 2);
    }

    /// <summary>An integer in [0, count) that can change the fight.</summary>
    protected static int LogicRange(int count)
    {
        IRandomSource rd = BattleContext.Current?.Logic ?? EngineRuntime.Current?.Random ?? FallbackRandom;
        return rd.Range(0, count);
    }

    /// <summary>A float in [min, max] from the look-only source.</summary>
    protected static float CosmeticRange(float min, float max)
    {
        IRandomSource rd = BattleContext.Current?.Cosmetic ?? EngineRuntime.Current?.Random ?? FallbackRandom;
        return rd.Range(min, max);
    }

    private static readonly RandomSource FallbackRandom = new(7);

    protected static void LogNoAttack(int index) => Debug.LogError("Ko co attack id : " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The start every one-skill view shares: the attack-event count starts over, and a skill index other than 1 is
    /// logged and refused.
    /// </summary>
    protected bool BeginSkillOne(in InfoSkillUnitData infoSkill)
    {
        CountEventAttack = 0;
        if (infoSkill.basedata.indexSkill == 1)
            return true;
        LogNoAttack(infoSkill.basedata.indexSkill);
        return false;
    }

    protected static void LogNoSkill(int index) => Debug.LogError("Ko co skill id : " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Looks an animation up in the view's rig; null when the rig lacks it.</summary>
    protected SkeletonAnimation? FindAnimation(string name) => SkeletonData?.FindAnimation(name);

    /// <summary>Skeleton slots back to their setup pose and the current animation state applied at once.</summary>
    protected void SetupPoseAndApply()
    {
        if (skeletonAnimation == null)
            return;
        skeletonAnimation.Skeleton?.SetSlotsToSetupPose();
        skeletonAnimation.ApplyPose();
    }

    /// <summary>
    /// Arms the skill-end report on <paramref name="endAnimation"/>: at most one registration; on a completion while
    /// track 0 plays that animation the listener removes itself and raises <c>EndActiveSkill</c>.
    /// </summary>
    protected void ArmEndReport(SkeletonAnimation? endAnimation)
    {
        AnimationState? state = AnimState;
        if (state == null)
            return;
        endReportAnimation = endAnimation;
        state.Complete -= endReportCallback;
        state.Complete += endReportCallback;
    }

    private void CompEndReport(TrackEntry entry)
    {
        AnimationState? state = AnimState;
        if (state == null || endReportAnimation == null)
            return;
        if (!ReferenceEquals(state.GetCurrent(0)?.Animation, endReportAnimation))
            return;
        state.Complete -= endReportCallback;
        actionUnit?.EndActiveSkill?.Invoke();
    }

    /// <summary>Starts a battle countdown; 0 when no battle timer service runs.</summary>
    protected static int StartTimer(float seconds, Action<int>? onDone)
    {
        CountTimeFinish? timers = CountTimeFinish.instance;
        if (timers == null || onDone == null)
            return 0;
        return timers.SetInfo(seconds, onDone);
    }

    /// <summary>Stops the countdown in <paramref name="key"/> when one runs and clears the field.</summary>
    protected static void StopTimer(ref int key)
    {
        if (key > 0)
            CountTimeFinish.instance?.Stop(key);
        key = 0;
    }

    /// <summary>The unit's position (the view's parent object, or the view itself when it has none).</summary>
    protected Vector3 UnitPosition => (Transform.Parent ?? Transform).Position;

    /// <summary>
    /// The unit's current attack becomes the attack of the skill it is running (the skill's attack id counted from 1),
    /// so a strike raised by the view lands with the skill's attack entry rather than the last plain attack's.
    /// </summary>
    protected static void UseAttackOfCurrentSkill(BaseUnit unit)
    {
        InfoSkillUnitData[]? skills = unit.controlSkillUnit?.allSkillUnitData?.arrInfoSkillUnitData;
        int now = unit.brainUnit?.controlPlanAI?.skillActiveNow ?? -1;
        if (skills == null || (uint)now >= (uint)skills.Length)
            return;
        unit.idAttackNow = skills[now].basedata.idAttack - 1;
    }

    /// <summary>Moves the unit to <paramref name="destination"/>: its scene object and the position the battle writes back to it.</summary>
    protected static void PlaceUnit(BaseUnit unit, Vector3 destination)
    {
        // The battle copies the recorded position to the scene object at the end of its step: a move of the scene
        // object alone would be undone in the same frame.
        unit.Transform.Position = destination;
        unit.baseUnitData.position = destination;
    }

    /// <summary>A one-shot battle sound by id.</summary>
    protected static void PlaySound(int id) => SoundManager.Instance?.PlaySFX(id, true, false);

    protected static ControlPoolsGP? Pools => MainGamePlay.Instance?.controlPoolsGP;

    protected static CameraShake? Shake => MainGamePlay.Instance?.cameraShake;
}

/// <summary>The view's shader colour properties by name, written as a whole into its figure.</summary>
public sealed class OsselTintBlock
{
    private readonly List<string> names = new(2);
    private readonly List<Color> colors = new(2);

    public void SetColor(string name, Color color)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (!string.Equals(names[i], name, StringComparison.Ordinal))
                continue;
            colors[i] = color;
            return;
        }
        names.Add(name);
        colors.Add(color);
    }

    public Color? GetColor(string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal))
                return colors[i];
        return null;
    }
}
