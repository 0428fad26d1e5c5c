namespace VezaZideZedi;

/// <summary>One slot of "Data/NormalChest": a prize of the normal chest, drawn by its weight `ratio`.</summary>
public class NormalChestDefinition : RewardRowDefinition<NormalChestDefinition>
{
}
