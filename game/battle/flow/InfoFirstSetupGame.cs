namespace VezaZideZedi;

/// <summary>The battle's start values ("Datas/HelpData/InfoFirstGame").</summary>
public sealed class InfoFirstSetupGame
{
    /// <summary>Seconds per food point at food-supplier speed 0.</summary>
    public float timeRegenEnergy;

    /// <summary>Food at the start, before the supplier's bonus.</summary>
    public int startEnergy;

    /// <summary>Rage at the start.</summary>
    public int startRage;

    /// <summary>Used when the resource cannot be read, so a battle still regenerates food.</summary>
    public static InfoFirstSetupGame Default => new() { timeRegenEnergy = 2f, startEnergy = 0, startRage = 0 };

    /// <summary>Reads the start values; a missing or malformed resource is logged and gives <see cref="Default"/>.</summary>
    public static InfoFirstSetupGame CreateFromJSON(string path)
    {
        InfoFirstSetupGame? info = BattleJson.TryRead<InfoFirstSetupGame>(path, "battle start values");
        if (info == null)
            return Default;
        if (!(info.timeRegenEnergy > 0f) || float.IsInfinity(info.timeRegenEnergy))
        {
            Brakmoor.Engine.Core.Log.Error("battle start values: a food point every " + info.timeRegenEnergy + " s is not usable; 2 s is used");
            info.timeRegenEnergy = 2f;
        }
        return info;
    }
}
