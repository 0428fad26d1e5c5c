using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// Everything a battle starts from besides the stage data: the seeds and the player's choices made outside the
/// battle. Two battles begun from equal set-ups and fed the same input play the same.
/// </summary>
public sealed record BattleSetup(int Seed)
{
    /// <summary>Seed of the cosmetic source; 0 derives it from <see cref="Seed"/>.</summary>
    public int CosmeticSeed { get; init; }

    /// <summary>Battle kind chosen on the home screen (<see cref="Config.typeMenuInGameMode"/>): 0 mission, 1 boss.</summary>
    public int MenuMode { get; init; }

    /// <summary><see cref="Config.isHardMode"/> for this battle.</summary>
    public bool HardMode { get; init; }

    /// <summary><see cref="Config.isOnBlood"/> for this battle (the pause popup may change it during the battle).</summary>
    public bool BloodOn { get; init; } = true;

    /// <summary>
    /// Whether a first battle still to be done runs as the guided tutorial; the development scenes that show a
    /// plain battle switch it off.
    /// </summary>
    public bool FirstBattleTutorial { get; init; } = true;

    /// <summary>A set-up with the player's current choices (as the home screen left them) and the given seed.</summary>
    public static BattleSetup FromCurrent(int seed) => new(seed)
    {
        MenuMode = Config.typeMenuInGameMode,
        HardMode = Config.isHardMode,
        BloodOn = Config.isOnBlood,
    };

    /// <summary>A set-up with the player's current choices and a seed drawn from the engine's seeded source.</summary>
    public static BattleSetup FromCurrent() => FromCurrent(EngineRuntime.Require().Random.Range(int.MinValue, int.MaxValue));

    /// <summary>The seed the cosmetic source really uses.</summary>
    public int EffectiveCosmeticSeed
    {
        get
        {
            if (CosmeticSeed != 0)
                return CosmeticSeed;
            int derived = unchecked(Seed * -1640531535 + 0x6A09E667);
            return derived != Seed ? derived : derived ^ 1;
        }
    }
}
