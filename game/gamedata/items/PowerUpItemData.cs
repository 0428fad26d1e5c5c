/*
 * Joins a power-up's saved stock to its table row, which supplies attributes, fallback texts and
 * the sale price. Stock changes made through AddToStock, including those from Use and Sell, reach
 * the inherited callback first and then the global event. Icons and text keys are derived from the
 * item's id.
 */
using System.Globalization;
using System.Text;
using Brakmoor.Engine.Rendering;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>The saved stock of one power-up with its row of "Data/PowerUpItems".</summary>
public class PowerUpItemData : ConsumableItemData
{
    protected LocalizationGetter mLocalizedName;
    protected LocalizationGetter mLocalizedDescription;

    public PowerUpItemData(int pId, PowerUpDefinition pBaseData)
        : base(pId)
    {
        ArgumentNullException.ThrowIfNull(pBaseData);
        baseData = pBaseData;
        // A row without attributes leaves this container empty rather than null.
        attsContainer = new AttributesContainer<BaseAttribute>();
        foreach (AttributeParse a in pBaseData.Attributes ?? new List<AttributeParse>())
            attsContainer.Add(new Attribute(a.id, a.value, a.unlock, a.increase, a.max));
        string id = pId.ToString(CultureInfo.InvariantCulture);
        mLocalizedName = new LocalizationGetter("POWERUP_NAME_" + id, pBaseData.name);
        mLocalizedDescription = new LocalizationGetter("POWER_UP_ITEM_DESCRIPTION_" + id, pBaseData.name);
    }

    public PowerUpDefinition baseData { get; }

    public AttributesContainer<BaseAttribute> attsContainer { get; }

    public override void AddToStock(int pValue)
    {
        // The base call comes first so that handlers of the event, which carries only the id, read
        // the updated stock.
        base.AddToStock(pValue);
        EventDispatcher.Raise(new StockPowerUpItemChangedEvent { id = Id });
    }

    /// <summary>
    /// Ids count from 1 and assets from 0, so item 1 takes asset 0.
    /// </summary>
    public override Sprite? GetIcon() => AssetsCollection.instance.powerUpItem.GetAsset(Id - 1);

    public Sprite? GetBigIcon() => AssetsCollection.instance.powerUpItemBig.GetAsset(Id - 1);

    public string GetName() => mLocalizedName.Get();

    public string GetDescription() => mLocalizedDescription.Get();

    /// <summary>One line per attribute with its bonus at level 1, each line ending with a newline.</summary>
    public string GetAttributeDescription()
    {
        var text = new StringBuilder();
        // Builds fresh attributes from id and value alone; the row's unlock, increase and max do
        // not enter this text.
        foreach (AttributeParse a in baseData.Attributes ?? new List<AttributeParse>())
            text.Append(new Attribute(a.id, a.value).GetDisplayBonus(1, false)).Append('\n');
        return text.ToString();
    }

    /// <summary>Sells one item for the row's price in gold.</summary>
    public void Sell()
    {
        if (!CanSell())
            return;
        GameData.Instance?.CurrenciesGroup?.Add(IDs.CURRENCY_GOLD, baseData.sellCost, false);
        // Selling lowers the stock without counting as usage.
        AddToStock(-1);
    }
}
