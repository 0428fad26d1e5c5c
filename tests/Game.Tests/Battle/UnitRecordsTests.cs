/*
 * Fills one BaseUnitData by hand, with no battle or host behind it, and reads it back after each
 * of its two resets; ResetLateUpdate acts on the record that ResetValue has left. The second test
 * covers the size, conversions and equality of BlittableBool.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>The per-unit value records: resets and the one-byte flags the jobs need.</summary>
public sealed class UnitRecordsTests
{
    [Fact]
    public void A_reset_drops_the_target_and_the_move_in_use_but_keeps_identity_place_team_and_lock()
    {
        var unit = new BaseUnitData
        {
            idUnit = 12,
            keyDicMain = 7,
            position = new Vector3(1, -2, 498),
            myRace = TypeManager.TAG_INDEX_ALLY,
            indexTag = TypeManager.TAG_INDEX_ALLY,
            isLockTarget = true,
            isActiveAIFire = true,
            keyDicMainTarget = 30,
            state = 1,
            stageAnim = 4,
            indexSkillUse = 2,
            indexAttackUse = 1,
            typeAttackBeHitNow = 2,
            raceAttackBeHitNow = 9,
        };
        unit.ResetValue();
        // The cleared fields do not share one empty value: the target key and both indexes in use
        // go to -1, state and stageAnim go to 0.
        Assert.Equal((-1, 0, 0, -1, -1), (unit.keyDicMainTarget, unit.state, unit.stageAnim, unit.indexSkillUse, unit.indexAttackUse));
        Assert.Equal((12, 7, new Vector3(1, -2, 498), 2, 2), (unit.idUnit, unit.keyDicMain, unit.position, unit.myRace, unit.indexTag));
        Assert.True(unit.isLockTarget);
        Assert.Equal((2, 9), (unit.typeAttackBeHitNow, unit.raceAttackBeHitNow)); // cleared only at the end of the frame
        unit.ResetLateUpdate();
        Assert.Equal((0, 0), (unit.typeAttackBeHitNow, unit.raceAttackBeHitNow));
    }

    [Fact]
    public void Flags_of_job_rows_take_one_byte_and_read_as_booleans()
    {
        Assert.Equal(1, Unsafe.SizeOf<BlittableBool>());
        BlittableBool on = true;
        Assert.True(on);
        // Equality goes by truth and not by the stored byte, so a flag holding 5 equals one built
        // from true.
        Assert.Equal(new BlittableBool(true), new BlittableBool { value = 5 });
        Assert.False(default(BlittableBool));
        // A managed reference anywhere in the struct would turn this true and stop it from being
        // an unmanaged type.
        Assert.True(RuntimeHelpers.IsReferenceOrContainsReferences<BaseUnitData>() == false);
    }
}
