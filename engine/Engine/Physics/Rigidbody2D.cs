using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Physics;

/// <summary>How a force or torque is applied.</summary>
public enum ForceMode2D
{
    /// <summary>Acts over the next physics step (a push held for one step).</summary>
    Force,
    /// <summary>Changes the velocity at once by the amount divided by the mass (a kick).</summary>
    Impulse,
}

/// <summary>
/// A simple moving body: velocity and spin integrated at every fixed physics step under gravity and the
/// forces applied since the last step, written back to the object's world position and rotation.
/// </summary>
/// <remarks>
/// Bodies do not collide with each other or with colliders; game code decides where the ground is.
/// The body reads its object's position at every step, so code may also place the object directly.
/// A kinematic body keeps its velocities but ignores gravity, forces and torques.
/// Rotation is in degrees (counter-clockwise), angular velocity in degrees per second.
/// </remarks>
public sealed class Rigidbody2D : Behaviour
{
    private Vector2 pendingForce;
    private float pendingTorque;
    private float mass = 1f;
    private float inertia = 1f;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Multiplier of the world's gravity (0: no gravity).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Mass for forces and impulses; never below a small positive value.</summary>
    public float Mass
    {
        get => mass;
        set => mass = value > 1e-4f && float.IsFinite(value) ? value : 1e-4f;
    }

    /// <summary>Resistance to torque: angular acceleration = torque / inertia.</summary>
    public float Inertia
    {
        get => inertia;
        set => inertia = value > 1e-4f && float.IsFinite(value) ? value : 1e-4f;
    }

    /// <summary>Fraction of velocity lost per second (0: none).</summary>
    public float LinearDrag { get; set; }

    /// <summary>Fraction of spin lost per second (0: none).</summary>
    public float AngularDrag { get; set; }

    /// <summary>Moved only by its velocities, not by gravity, forces or torques.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Layers whose colliders count as contacts for <see cref="ContactBegan"/> (all by default).</summary>
    public int ContactMask { get; set; } = LayerTable.AllLayers;

    /// <summary>
    /// Raised after a physics step in which a collider of this body's object first touches another collider
    /// (the body does not bounce off it: game code decides what a contact means, such as ending a drag).
    /// Contacts are only tracked while someone listens.
    /// </summary>
    public event Action<Rigidbody2D, BoxCollider2D>? ContactBegan;

    /// <summary>Raised after the step in which a contact of <see cref="ContactBegan"/> no longer touches.</summary>
    public event Action<Rigidbody2D, BoxCollider2D>? ContactEnded;

    internal bool TracksContacts => ContactBegan != null || ContactEnded != null;

    /// <summary>What this body's colliders touched after the last step, in collider creation order.</summary>
    internal List<BoxCollider2D> Contacts { get; } = new();

    internal void RaiseContact(BoxCollider2D other, bool began)
    {
        try
        {
            (began ? ContactBegan : ContactEnded)?.Invoke(this, other);
        }
        catch (Exception e)
        {
            EngineRuntime.ReportHookException(e, "contact listener of " + Owner.Name);
        }
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (IsKinematic || !float.IsFinite(force.X) || !float.IsFinite(force.Y))
            return;
        if (mode == ForceMode2D.Impulse)
            Velocity += force / mass;
        else
            pendingForce += force;
    }

    /// <summary>Adds a spin push (degrees-based: torque / inertia is degrees per second squared).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (IsKinematic || !float.IsFinite(torque))
            return;
        if (mode == ForceMode2D.Impulse)
            AngularVelocity += torque / inertia;
        else
            pendingTorque += torque;
    }

    /// <summary>Stops all motion and spin and drops forces not yet applied.</summary>
    public void Stop()
    {
        Velocity = Vector2.Zero;
        AngularVelocity = 0;
        pendingForce = Vector2.Zero;
        pendingTorque = 0;
    }

    protected override void OnEnable() => PhysicsWorld2D.Current.AddBody(this);

    protected override void OnDisable()
    {
        // A pooled part must not carry a half-applied push into its next life.
        pendingForce = Vector2.Zero;
        pendingTorque = 0;
        Contacts.Clear();
        EngineRuntime.Current?.GetService<PhysicsWorld2D>()?.RemoveBody(this);
    }

    internal void Integrate(float dt, Vector2 gravity)
    {
        Vector2 v = Velocity;
        float w = AngularVelocity;
        if (!IsKinematic)
        {
            v += (gravity * GravityScale + pendingForce / mass) * dt;
            w += pendingTorque / inertia * dt;
        }
        pendingForce = Vector2.Zero;
        pendingTorque = 0;
        if (LinearDrag > 0)
            v *= 1f / (1f + LinearDrag * dt);
        if (AngularDrag > 0)
            w *= 1f / (1f + AngularDrag * dt);
        Velocity = v;
        AngularVelocity = w;
        Transform t = Transform;
        if (v != Vector2.Zero)
        {
            Vector3 p = t.Position;
            t.Position = new Vector3(p.X + v.X * dt, p.Y + v.Y * dt, p.Z);
        }
        if (w != 0)
            t.LocalRotation += w * dt;
    }
}
