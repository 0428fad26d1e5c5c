namespace VezaZideZedi;

/// <summary>Why something cannot be used; the home hub shows a message for most of them.</summary>
public enum LockReasonType
{
    None = 0,
    NotEnoughMoney = 1,
    NotEnoughVehicleLevel = 2,
    NotEnoughPlayerLevel = 3,
    NotEnoughItems = 4,
    NotUnlocked = 5,
    NotHired = 6,
    FullSlot = 7,
    Existed = 8,
    NotEnoughFragments = 9,
}
