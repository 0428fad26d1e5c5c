using System.Numerics;
using Brakmoor.Engine.Core;

namespace Utilities.Demo;

/// <summary>Makes a spawned demo shape drift away from its spawn point and spin, so the pool's churn is seen.</summary>
public class DemoDrift : Behaviour, ITick
{
    public Vector2 velocity;
    public float spin;

    protected override void OnEnable()
    {
        IRandomSource r = EngineRuntime.Require().Random;
        float a = r.Range(0f, MathF.Tau);
        velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r.Range(0.6f, 1.6f);
        spin = r.Range(-180f, 180f);
    }

    void ITick.Tick()
    {
        float dt = Time.DeltaTime;
        Transform.Position += new Vector3(velocity * dt, 0f);
        Transform.LocalRotation += spin * dt;
    }
}
