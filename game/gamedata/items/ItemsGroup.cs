using Brakmoor.Engine.Core;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>Group 7 of the progress: the stock of every power-up item.</summary>
public class ItemsGroup : DataGroup
{
    public const string POWER_UPS_PATH = "Data/PowerUpItems";

    protected DataGroup mPowerUpItemsGroup;

    public ItemsGroup(int pId)
        : base(pId)
    {
        mPowerUpItemsGroup = AddData(new DataGroup(0));
        InitPowerUpItems();
    }

    public void InitPowerUpItems()
    {
        List<PowerUpDefinition>? rows = DefinitionTable.Load<PowerUpDefinition>(POWER_UPS_PATH);
        if (rows == null)
            return;
        foreach (PowerUpDefinition row in rows)
            mPowerUpItemsGroup.AddData(new PowerUpItemData(row.id, row));
        if (Utilities.Common.Debug.Enabled)
            Utilities.Common.Debug.Log("power-ups: " + string.Join(", ", rows.Select(r => r.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + r.name)));
    }

    private IEnumerable<PowerUpItemData> Items()
    {
        foreach (FunData node in mPowerUpItemsGroup.Children!)
        {
            if (node is PowerUpItemData item)
                yield return item;
        }
    }

    /// <summary>The offered power-ups in table order, or by stock (smallest first) when sorted.</summary>
    public List<PowerUpItemData> GetPowerUpItems(bool pSort)
    {
        List<PowerUpItemData> list = Items().Where(i => i.baseData.visible).ToList();
        if (pSort)
        {
            // a stable sort, so that items of equal stock keep their table order
            list = list.OrderBy(i => i.StockNumber).ToList();
        }
        return list;
    }

    public PowerUpItemData? GetPowerUpItem(int pId) => mPowerUpItemsGroup.GetData<PowerUpItemData>(pId);

    /// <summary>One of the offered power-ups, chosen uniformly; null when none is offered.</summary>
    public PowerUpItemData? GetRandomPowerUpItem()
    {
        List<PowerUpItemData> visible = GetPowerUpItems(false);
        if (visible.Count == 0)
        {
            Log.Error("no power-up is offered; a random power-up gives nothing");
            return null;
        }
        return visible[EngineRuntime.Require().Random.Range(0, visible.Count)];
    }

    public PowerUpItemData? AddPowerUpItem(int pId, int pValue)
    {
        PowerUpItemData? item = GetPowerUpItem(pId);
        item?.AddToStock(pValue);
        return item;
    }

    public PowerUpItemData? AddPowerUpItemRandomly(int pValue)
    {
        PowerUpItemData? item = GetRandomPowerUpItem();
        item?.AddToStock(pValue);
        return item;
    }
}
