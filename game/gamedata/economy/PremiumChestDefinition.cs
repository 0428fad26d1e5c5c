namespace VezaZideZedi;

/// <summary>One slot of "Data/PremiumChest": a prize of the premium chest, drawn by its weight `ratio`.</summary>
public class PremiumChestDefinition : RewardRowDefinition<PremiumChestDefinition>
{
}
