using System.Reflection;

namespace Brakmoor.Engine.Core;

/// <summary>
/// Marks a <c>public static void Build(Scene scene)</c> method as the builder of a named scene, so that
/// scenes can live beside the code they show and be registered with one call.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class SceneBuilderAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

public static class SceneBuilderDiscovery
{
    /// <summary>Registers every <see cref="SceneBuilderAttribute"/> method of an assembly; returns the names found.</summary>
    public static List<string> RegisterAll(SceneManager scenes, Assembly assembly)
    {
        var names = new List<string>();
        foreach (Type t in assembly.GetTypes())
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                SceneBuilderAttribute? a = m.GetCustomAttribute<SceneBuilderAttribute>();
                if (a == null)
                    continue;
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length != 1 || ps[0].ParameterType != typeof(Scene) || m.ReturnType != typeof(void))
                {
                    Log.Error("scene builder " + t.Name + "." + m.Name + " must be 'static void (Scene)'");
                    continue;
                }
                var build = (Action<Scene>)Delegate.CreateDelegate(typeof(Action<Scene>), m);
                scenes.Register(a.Name, build);
                names.Add(a.Name);
            }
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
