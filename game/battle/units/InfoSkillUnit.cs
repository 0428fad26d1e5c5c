using System.Numerics;
using System.Text.Json.Serialization;

namespace VezaZideZedi;

/// <summary>One condition of a plan, an action or a skill: its kind and the numbers the kind compares with.</summary>
public partial struct ConditionAction
{
    public int typeDk;
    public float kcMin;
    public float kcMax;
    public float kcAction;
    public int indexAction;
    public float timeEnd;
    public int indexMin;
    public int indexMax;
    public int idAttack;
    public int indexSkill;

    public ConditionAction(ConditionAction other) => this = other;
}

/// <summary>Conditions that must all hold for the list to hold.</summary>
public struct ListConditionAction
{
    public ConditionAction[]? dkActions;

    /// <summary>A copy with its own condition array (none when the source has none).</summary>
    public ListConditionAction(ListConditionAction other)
    {
        if (other.dkActions == null)
        {
            dkActions = null;
            return;
        }
        dkActions = new ConditionAction[other.dkActions.Length];
        Array.Copy(other.dkActions, dkActions, dkActions.Length);
    }
}

/// <summary>One skill of a unit as its definition gives it; a skill is named by its index in the unit's skill list.</summary>
public struct InfoSkillUnit
{
    public int typeSkill;
    public int idSkill;
    public int indexSkill;
    public float timeActive;
    public float value;
    public int typeItem;
    public float countDown;
    public float firstCountDown;
    public ListConditionAction[]? listDkActive;
    public ListConditionAction[]? listDkUseSkill;
    public float countTimeActive;

    /// <summary>The attack the skill performs, counted from 1.</summary>
    public int idAttack;
    public int idUnit;
    public int orderData;

    [JsonConverter(typeof(LanePointJsonConverter))]
    public Vector2 sizeCollActive;

    [JsonConverter(typeof(LanePointJsonConverter))]
    public Vector2 minPos;

    [JsonConverter(typeof(LanePointJsonConverter))]
    public Vector2 maxPos;
}
