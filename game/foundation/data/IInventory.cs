namespace Utilities.Pattern.Data;

/// <summary>An item of an inventory: a unique id and a quantity.</summary>
public interface IInventory
{
    int Id { get; set; }

    int Quantity { get; set; }
}
