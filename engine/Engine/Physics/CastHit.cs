using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Physics;

/// <summary>One collider found by a cast.</summary>
/// <param name="Collider">The collider that was hit.</param>
/// <param name="Point">Ray casts: where the ray meets the box. Box casts: the point of the collider nearest the cast box's centre at contact.</param>
/// <param name="Normal">Surface normal at the contact; zero when the cast started inside the collider.</param>
/// <param name="Distance">Travel along the cast until contact; 0 when the cast started touching the collider.</param>
public readonly record struct CastHit(BoxCollider2D Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    /// <summary>The scene object that carries the collider.</summary>
    public SceneObject Object => Collider.Owner;
}
