/*
 * Collects the public static string fields of ConfigString by reflection and checks that they
 * stand for ten different layers. RegisterLayers must run on the strict host before GetMask looks
 * the names up.
 */
using System.Reflection;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Physics;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData;

public class BattleLayerTests
{
    [Fact]
    public void Every_battle_tag_and_layer_name_is_a_registered_layer_of_its_own()
    {
        using var host = HeadlessHost.Start(new HostOptions { StrictLayers = true });
        ConfigString.RegisterLayers();
        string[] names = typeof(ConfigString).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(string))
            .Select(f => (string)f.GetValue(null)!)
            .Distinct()
            .ToArray();
        Assert.Equal(10, names.Length);
        int all = Layers.GetMask(names); // strict: throws on any name left out of the registration
        // Ten names must give ten set bits; two names sharing a layer would leave nine.
        Assert.Equal(10, System.Numerics.BitOperations.PopCount((uint)all));
        Assert.Equal(0, all & 1); // none of them is the default layer
    }
}
