namespace VezaZideZedi;

/// <summary>A weight of one hero rarity in the draws of the wheel and the chests.</summary>
public class HeroRarityRatioDefinition : IComparable<HeroRarityRatioDefinition>
{
    public int heroRarity;
    public int ratio;

    public int CompareTo(HeroRarityRatioDefinition? other) => other == null ? 1 : heroRarity.CompareTo(other.heroRarity);
}
