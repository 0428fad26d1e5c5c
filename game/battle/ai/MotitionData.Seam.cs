namespace VezaZideZedi;

/// <summary>A unit's movement state as the unit's set-up writes it.</summary>
public partial struct MotitionData
{
    /// <summary>Walking speed, world units per second.</summary>
    public float moveSpeed;

    /// <summary>Walking speed of the walk into the battle area.</summary>
    public float speedJoinBattle;

    /// <summary>Walking speed under the speed power-up.</summary>
    public float pWSpeed;

    /// <summary>The unit is still walking into the battle area.</summary>
    public bool isMoveJoinBattle;

    /// <summary>Ends the walk into the battle area.</summary>
    public void UnActiveMoveJoinBattle() => isMoveJoinBattle = false;

    /// <summary>Clears the movement state.</summary>
    public void ResetValue() => this = default;
}
