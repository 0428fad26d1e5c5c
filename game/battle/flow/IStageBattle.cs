namespace VezaZideZedi;

/// <summary>The battle controller as the stage sees it: tutorial and boss state, the first deployment, the HUD's unit ids.</summary>
public interface IStageBattle
{
    /// <summary>The first-battle tutorial is running.</summary>
    bool isActiveTut1 { get; }

    bool isBossMission { get; }

    /// <summary>Marks the battle a boss mission.</summary>
    void AcativeIsBossMission();

    /// <summary>The player's side has deployed.</summary>
    bool isFirstSpawmUnitPlayer { get; }

    /// <summary>Marks that the player's side has deployed.</summary>
    void FirstSpawmUnitPlayer();

    /// <summary>An event wave began: the battle is flagged and the HUD shows its final-wave alert.</summary>
    void ActiveSpecialWave();

    /// <summary>The battle ids of the HUD's spawn buttons, in button order.</summary>
    IReadOnlyList<int> arrIDsUnitUI { get; }
}
