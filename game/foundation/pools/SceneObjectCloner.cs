using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// Makes copies of scene objects for pools and list screens. A template stand-in (<see cref="TemplateLink"/>)
/// is copied from its registered template; any other object (a loaded template or an object of the scene)
/// gets a full copy through <see cref="SceneObject.Instantiate(SceneObject, Transform?)"/>: its children,
/// placement and every component with its settings, references to its own parts pointing at the copy's.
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
        return SceneObject.Instantiate(source, parent);
    }

    public static T Clone<T>(T source, Transform? parent) where T : Component
    {
        ArgumentNullException.ThrowIfNull(source);
        TemplateLink? link = source.Owner.GetComponent<TemplateLink>();
        if (link == null || string.IsNullOrEmpty(link.path))
            return SceneObject.Instantiate(source, parent); // the copy's own counterpart of the component
        SceneObject copy = Clone(source.Owner, parent);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException("copy of '" + source.Name + "' has no " + typeof(T).Name);
    }
}
