using System.Reflection;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// Makes copies of scene objects for pools and list screens. A template stand-in (<see cref="TemplateLink"/>)
/// is built from its registered template; any other object is copied with its children, its tag,
/// layer and local placement, and a new instance of each component whose public fields are copied
/// (references are shared, as a shallow copy).
/// </summary>
public static class SceneObjectCloner
{
    public static SceneObject Clone(SceneObject source, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(source);
        TemplateLink? link = source.GetComponent<TemplateLink>();
        if (link != null && !string.IsNullOrEmpty(link.path))
        {
            SceneObject? built = EngineRuntime.Require().Templates.Instantiate(link.path, parent);
            if (built != null)
                return built;
        }
        return CopyTree(source, parent);
    }

    public static T Clone<T>(T source, Transform? parent) where T : Component
    {
        SceneObject copy = Clone(source.Owner, parent);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException("copy of '" + source.Name + "' has no " + typeof(T).Name);
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent)
    {
        var copy = new SceneObject(source.Name, parent);
        copy.SetActive(false); // components stay asleep until their fields are copied
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Flags = source.Flags;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        IReadOnlyList<Component> comps = source.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.IsDestroyed || c is TemplateLink)
                continue;
            Component made;
            try
            {
                made = (Component)Activator.CreateInstance(c.GetType())!;
            }
            catch (MissingMethodException)
            {
                Log.Error("cannot copy component " + c.GetType().Name + " of '" + source.Name + "': it has no parameterless constructor");
                continue;
            }
            CopyFields(c, made);
            if (c is Behaviour b && made is Behaviour mb)
                mb.Enabled = b.Enabled;
            copy.AddComponent(made);
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
            CopyTree(source.Transform.GetChild(i).Owner, copy.Transform);
        copy.SetActive(source.ActiveSelf);
        return copy;
    }

    private static void CopyFields(Component from, Component to)
    {
        for (Type? t = from.GetType(); t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly && !f.IsLiteral)
                    f.SetValue(to, f.GetValue(from));
            }
        }
    }
}
