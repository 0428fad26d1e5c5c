using Brakmoor.Engine.Physics;

namespace VezaZideZedi;

/// <summary>The tag and layer names of battle objects; the battle scene's objects carry these names.</summary>
public static class ConfigString
{
    public static string tagZombie = "Zombie";
    public static string tagAlly = "Ally";
    public static string tagEnemy = "Enemy";
    public static string tagBarrierAlly = "BarrierAlly";
    public static string tagBarrierZombie = "BarrierZombie";
    public static string tagBarrierEnemy = "BarrierEnemy";
    public static string tagAttackZombie = "AttackZombie";
    public static string tagAttackAlly = "AttackAlly";
    public static string tagAttackEnemy = "AttackEnemy";
    public static string layerAttackZombie = "AttackZombie";
    public static string layerAttackAlly = "AttackAlly";
    public static string layerAttackEnemy = "AttackEnemy";
    public static string tagSurfaceArea = "SurfaceArea";


    /// <summary>The battle's physics layers, in the order they are registered.</summary>
    public static readonly string[] LayerNames =
    {
        "Zombie", "Ally", "Enemy", "BarrierAlly", "BarrierZombie", "BarrierEnemy", "AttackZombie", "AttackAlly", "AttackEnemy", "SurfaceArea",
    };

    /// <summary>Registers the battle's layer names with the running engine; the battle calls it at start, before any mask is built.</summary>
    public static void RegisterLayers() => Layers.Register(LayerNames);

    /// <summary>The tags above as the process started (taken last, after every initialiser).</summary>
    internal static readonly (System.Reflection.FieldInfo Field, object? Value)[] Shipped = StaticSnapshot.Of(typeof(ConfigString));
}
