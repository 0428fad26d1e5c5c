using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// Marks a scene object as a stand-in for a stored object template: pools clone it by building the
/// template at <see cref="path"/> rather than by copying the object, and never hand the stand-in out.
/// Copies never carry the link.
/// </summary>
[DontCopy]
public sealed class TemplateLink : Component
{
    /// <summary>Path of the template in the engine's template registry.</summary>
    public string path = string.Empty;
}
