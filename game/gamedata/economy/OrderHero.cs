namespace VezaZideZedi;

/// <summary>One row of "Data/NormalOrderUnlockCharacter": the hero the normal chest gives at an order number.</summary>
public class OrderHero
{
    public int order;
    public int id;
}
