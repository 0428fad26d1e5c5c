using Brakmoor.Engine.Core;
using Rect = Brakmoor.Engine.Core.Rect;

namespace Utilities.Common;

/// <summary>Values a developer edits with the drawing handles on a scene object; no behaviour of its own.</summary>
public class DebugDrawHandlesExample : Behaviour
{
    public Rect rect;
    public Bounds bounds;
    public CustomProgressBar? bar;
}
