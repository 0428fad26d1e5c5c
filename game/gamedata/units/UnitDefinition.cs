namespace VezaZideZedi;

/// <summary>
/// The part of a unit row shared by heroes, zombies and vehicle skills. <see cref="id"/> is the record id (save keys,
/// texts, portraits); <see cref="oldId"/> is the id the battle data knows the unit by.
/// </summary>
public class UnitDefinition
{
    public int id;
    public int oldId;
    public string name = string.Empty;
    public int rageRequired;
    public int foodRequired;
    public int unlockCondition;
    public int conditionValue;
}
