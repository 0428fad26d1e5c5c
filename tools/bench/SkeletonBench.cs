using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Jobs;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Skeletal.Authoring;

namespace Brakmoor.Bench;

/// <summary>
/// A battle's worth of figures: 300 rigs of 20 bones, each advanced (firing its events), posed and emitted
/// into the draw list once per frame. Steady state must not allocate.
/// </summary>
[MemoryDiagnoser]
public class SkeletonBench
{
    private const int figures = 300;
    private readonly Skeleton[] skeletons = new Skeleton[figures];
    private readonly AnimationState[] states = new AnimationState[figures];
    private readonly FigureDrawSettings[] settings = new FigureDrawSettings[figures];
    private readonly DrawList list = new();
    private readonly FigureBatch batch = new();
    private int events;

    /// <summary>The rig of a hero with a plume on the helmet: 20 bones.</summary>
    public static SkeletonData Rig()
    {
        RigBuilder rig = Humanoid.Build(new HumanoidLook { Name = "bench", Head = HeadGear.Helmet, Item = HeldItem.Sword });
        rig.Bone("plume", "hat");
        return rig.Build();
    }

    [GlobalSetup]
    public void Setup()
    {
        SkeletonData data = Rig();
        if (data.Bones.Count != 20)
            throw new InvalidOperationException("the bench rig should have 20 bones, not " + data.Bones.Count);
        string[] plays = { "run", "idle", "attackMelee1" };
        for (int i = 0; i < figures; i++)
        {
            skeletons[i] = new Skeleton(data);
            states[i] = new AnimationState(data);
            states[i].Event += (_, _) => events++;
            string play = plays[i % plays.Length];
            states[i].SetAnimation(0, play, true);
            states[i].Update(0.013f * i);
            settings[i] = new FigureDrawSettings
            {
                Space = DrawSpace.World,
                ToSpace = Matrix3x2.CreateScale(i % 2 == 0 ? 1f : -1f, 1f) * Matrix3x2.CreateTranslation(i * 0.05f - 7.5f, 0),
                UnitsPerPixel = 0.01f,
                Z = 500f + i * 0.001f,
            };
        }
        Frame(); // grow the draw list's buffers once
        FrameOnJobs();
    }

    [Benchmark]
    public int Frame()
    {
        list.Clear();
        for (int i = 0; i < figures; i++)
        {
            states[i].Update(1f / 60f);
            states[i].Apply(skeletons[i]);
            skeletons[i].UpdateWorldTransform();
            FigureMesher.Emit(list, skeletons[i], settings[i], null);
        }
        return list.Count + events;
    }

    /// <summary>The same frame with pose and mesh run as jobs over the figures (updates stay on the main thread, where events fire).</summary>
    [Benchmark]
    public int FrameOnJobs()
    {
        list.Clear();
        batch.Clear();
        for (int i = 0; i < figures; i++)
        {
            states[i].Update(1f / 60f);
            batch.Add(skeletons[i], states[i], settings[i]);
        }
        batch.Pose(JobMode.Parallel);
        batch.Emit(list, null, null, JobMode.Parallel);
        return list.Count + events;
    }

    /// <summary>The update and pose alone, without emitting (what the battle pays for views off screen).</summary>
    [Benchmark]
    public void UpdateAndPose()
    {
        for (int i = 0; i < figures; i++)
        {
            states[i].Update(1f / 60f);
            states[i].Apply(skeletons[i]);
            skeletons[i].UpdateWorldTransform();
        }
    }
}
