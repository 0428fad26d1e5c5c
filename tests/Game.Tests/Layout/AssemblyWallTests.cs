using System.Reflection;

namespace Brakmoor.Game.Tests.Layout;

/// <summary>
/// The layers see downwards only: engine, foundation, game data, online services, battle, home screens, shell,
/// then the tools on top.
/// A reference upwards would let a lower layer reach into code it must not know about.
/// </summary>
public sealed class AssemblyWallTests
{
    private static readonly string[] layers =
    {
        "Brakmoor.Engine", "Brakmoor.Foundation", "Brakmoor.GameData", "Brakmoor.Services", "Brakmoor.Battle",
        "Brakmoor.Home", "Brakmoor.Shell", "Brakmoor.DevTools",
    };

    [Theory]
    [InlineData("Brakmoor.Engine")]
    [InlineData("Brakmoor.Foundation")]
    [InlineData("Brakmoor.GameData")]
    [InlineData("Brakmoor.Services")]
    [InlineData("Brakmoor.Battle")]
    [InlineData("Brakmoor.Home")]
    [InlineData("Brakmoor.Shell")]
    public void A_layer_references_no_layer_above_it(string name)
    {
        Assembly assembly = Assembly.Load(name);
        int own = Array.IndexOf(layers, name);
        var above = new List<string>();
        foreach (AssemblyName reference in assembly.GetReferencedAssemblies())
        {
            int at = Array.IndexOf(layers, reference.Name);
            if (at > own) above.Add(reference.Name!);
            if (reference.Name!.StartsWith("Raylib", StringComparison.Ordinal)) above.Add(reference.Name);
        }
        Assert.True(above.Count == 0, name + " references " + string.Join(", ", above));
    }

    [Fact]
    public void No_engine_or_game_data_type_mentions_a_type_from_a_higher_layer()
    {
        // Referenced assemblies only list what the compiler kept; walk the signatures too, so a type
        // forwarded through a generic argument or a field is caught as well.
        var errors = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Assembly assembly = Assembly.Load(layers[i]);
            foreach (Type type in assembly.GetTypes())
            {
                const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                         BindingFlags.Static | BindingFlags.DeclaredOnly;
                foreach (FieldInfo field in type.GetFields(all)) Check(type, field.Name, field.FieldType, i, errors);
                foreach (MethodInfo method in type.GetMethods(all))
                {
                    Check(type, method.Name, method.ReturnType, i, errors);
                    foreach (ParameterInfo p in method.GetParameters()) Check(type, method.Name, p.ParameterType, i, errors);
                }
                if (type.BaseType != null) Check(type, "base", type.BaseType, i, errors);
            }
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void Content_authoring_lives_in_the_tools_and_no_game_layer_sees_it()
    {
        // The figure builders and the sound recipes only write resources; the game reads the files they wrote.
        Assembly content = Assembly.Load("Brakmoor.Content");
        var authored = new HashSet<string>(StringComparer.Ordinal);
        foreach (Type type in content.GetTypes())
            if (!type.FullName!.Contains('<')) // compiler-made helpers share names across assemblies
                authored.Add(type.FullName!);
        var errors = new List<string>();
        foreach (string name in layers)
        {
            Assembly assembly = Assembly.Load(name);
            foreach (AssemblyName reference in assembly.GetReferencedAssemblies())
                if (reference.Name == "Brakmoor.Content") errors.Add(name + " references the content library");
            foreach (Type type in assembly.GetTypes())
                if (authored.Contains(type.FullName!) || type.Namespace?.EndsWith(".Authoring", StringComparison.Ordinal) == true)
                    errors.Add(name + " holds authoring type " + type.FullName);
        }
        Assert.True(authored.Count > 0);
        Assert.Empty(errors);
    }

    private static void Check(Type owner, string member, Type used, int ownLayer, List<string> errors)
    {
        while (used.HasElementType) used = used.GetElementType()!;
        int at = Array.IndexOf(layers, used.Assembly.GetName().Name);
        if (at > ownLayer) errors.Add(owner.FullName + "." + member + " uses " + used.FullName);
        if (used.IsGenericType)
            foreach (Type argument in used.GetGenericArguments())
                if (!argument.IsGenericParameter) Check(owner, member, argument, ownLayer, errors);
    }
}
