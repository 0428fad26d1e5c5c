using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Input;

/// <summary>Finds the UI element under a screen point (the UI registers one).</summary>
public interface IUiPicker
{
    /// <summary>The top-most UI element that takes touches at <paramref name="screen"/>, or null.</summary>
    SceneObject? PickUI(Vector2 screen);
}

/// <summary>Finds the world object under a screen point (physics registers one, through the camera).</summary>
public interface IWorldPicker
{
    SceneObject? PickWorld(Vector2 screen);

    /// <summary>
    /// The world object under a screen point among the layers of <paramref name="layerMask"/> only, so a lane
    /// drag is not swallowed by a unit standing in front of the lane. Pickers that know no layers ignore the mask.
    /// </summary>
    SceneObject? PickWorld(Vector2 screen, int layerMask) => PickWorld(screen);
}
