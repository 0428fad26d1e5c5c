using System.Numerics;

namespace VezaZideZedi;

/// <summary>
/// A unit's move-to order: the point, the speed terms that add up to its walking speed, and whether it has reached
/// the point. Lives inside the unit and is passed by reference.
/// </summary>
public partial struct MotitionData
{
    /// <summary>A move-to order is running.</summary>
    public bool isActiveMoveTo;

    /// <summary>Base speed in world units per second, set at spawn.</summary>
    public float moveSpeed;

    /// <summary>The move-to point.</summary>
    public Vector3 posTarget;

    /// <summary>Speed added by the speed power-up; 0 when none.</summary>
    public float pWSpeed;

    /// <summary>Speed added while the unit walks in to join the battle; 0 when none.</summary>
    public float speedJoinBattle;

    /// <summary>Speed added by a speed skill; 0 when none.</summary>
    public float speedActiveSkill;

    /// <summary>Speed multiplier of the ground under the unit; 1 by default.</summary>
    public float tileSpeedChange;

    /// <summary>The point lay at or right of the unit when the order was set.</summary>
    public bool isRight;

    /// <summary>The point lay at or above the unit when the order was set.</summary>
    public bool isUp;

    /// <summary>The unit has reached or passed the point on both axes.</summary>
    public bool completePosTarget;

    /// <summary>The unit is still on its walk into the battle area (kept for the unit's set-up, which reads it).</summary>
    public bool isMoveJoinBattle;

    /// <summary>The sum of the speed terms times the ground multiplier.</summary>
    public readonly float CurrentSpeed => (moveSpeed + pWSpeed + speedJoinBattle + speedActiveSkill) * tileSpeedChange;

    public void SetActiveMoveTo(bool value) => isActiveMoveTo = value;

    /// <summary>A new point: not reached yet, and which side of the unit it lies on.</summary>
    public void ChangePosMoveTo(ref BaseUnitData baseUnitData, Vector3 point)
    {
        posTarget = point;
        completePosTarget = false;
        isRight = point.X >= baseUnitData.position.X;
        isUp = point.Y >= baseUnitData.position.Y;
    }

    /// <summary>Which side of the unit's present position the point lies on.</summary>
    public void SetCheckDone(ref BaseUnitData baseUnitData)
    {
        isRight = posTarget.X >= baseUnitData.position.X;
        isUp = posTarget.Y >= baseUnitData.position.Y;
    }

    public void SetCompleteMove() => completePosTarget = true;

    public void AddMovePWSpeed(float speed) => pWSpeed = speed;

    public void RemovePWSpeed() => pWSpeed = 0f;

    public void ActiveMoveJoinBattle(float speed)
    {
        speedJoinBattle = speed;
        isMoveJoinBattle = true;
    }

    public void UnActiveMoveJoinBattle()
    {
        speedJoinBattle = 0f;
        isMoveJoinBattle = false;
    }

    public void ActiveAddSpeedBySkill(float speed) => speedActiveSkill = speed;

    public void UnActiveSpeedAddBySkill() => speedActiveSkill = 0f;

    /// <summary>No order, no extra speed, plain ground; the base speed and the sides stay.</summary>
    public void ResetValue()
    {
        isActiveMoveTo = false;
        posTarget = Vector3.Zero;
        pWSpeed = 0f;
        speedJoinBattle = 0f;
        speedActiveSkill = 0f;
        tileSpeedChange = 1f;
        completePosTarget = false;
        isMoveJoinBattle = false;
    }
}
