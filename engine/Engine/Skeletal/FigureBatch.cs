using Brakmoor.Engine.Jobs;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.Skeletal;

/// <summary>
/// Poses and meshes many figures at once on the job runner: the battle gathers its figures each frame,
/// advances their animation states itself (events fire on the main thread), then poses and emits the lot.
/// Every figure writes only its own skeleton and its own part of the draw list, so the result is the
/// same, bit for bit, as posing and emitting them one after another in the order they were added.
/// </summary>
/// <remarks>Storage grows to the largest frame and is then reused: a steady frame allocates nothing.</remarks>
public sealed class FigureBatch
{
    private Skeleton[] skeletons = new Skeleton[16];
    private AnimationState?[] states = new AnimationState?[16];
    private SkeletonFigureBase?[] figures = new SkeletonFigureBase?[16];
    private int hooked;
    private FigureDrawSettings[] settings = new FigureDrawSettings[16];
    private FigureMesher.Counts[] counts = new FigureMesher.Counts[16];
    private int[] vertexAt = new int[16], indexAt = new int[16], pieceAt = new int[16];
    private FigureMesher.Piece[] pieces = new FigureMesher.Piece[64];
    private int count;

    /// <summary>Figures a job hands to one thread at a time.</summary>
    public int BatchSize { get; set; } = 16;

    public int Count => count;

    public void Clear()
    {
        Array.Clear(skeletons, 0, count);
        Array.Clear(states, 0, count);
        Array.Clear(figures, 0, count);
        count = 0;
        hooked = 0;
        written = null;
        writtenCount = 0;
    }

    /// <summary>
    /// Adds a figure component (drawn where <paramref name="drawSettings"/> says; see
    /// <see cref="SkeletonFigureBase.TryGetDrawSettings"/>). One whose pose is hooked (<see cref="SkeletonFigureBase.PoseApplied"/>,
    /// a <see cref="BoneAim"/>) is posed on the calling thread after the others; its sprites come from its own source.
    /// </summary>
    /// <returns>False when the figure has no skeleton (nothing was added).</returns>
    public bool Add(SkeletonFigureBase figure, in FigureDrawSettings drawSettings)
    {
        ArgumentNullException.ThrowIfNull(figure);
        if (figure.Skeleton == null)
            return false;
        Add(figure.Skeleton, figure.AnimationState, drawSettings);
        figures[count - 1] = figure;
        if (figure.HasPoseHooks || figure.HasAims)
            hooked++;
        return true;
    }

    /// <summary>Adds a figure: its skeleton, the state that poses it (null to leave the pose as it is) and where it is drawn.</summary>
    public void Add(Skeleton skeleton, AnimationState? state, in FigureDrawSettings drawSettings)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (state != null && !ReferenceEquals(state.Data.SkeletonData, skeleton.Data))
            throw new ArgumentException("the animation state belongs to another rig", nameof(state));
        if (count == skeletons.Length)
        {
            int n = count * 2;
            Array.Resize(ref skeletons, n);
            Array.Resize(ref states, n);
            Array.Resize(ref figures, n);
            Array.Resize(ref settings, n);
            Array.Resize(ref counts, n);
            Array.Resize(ref vertexAt, n);
            Array.Resize(ref indexAt, n);
            Array.Resize(ref pieceAt, n);
        }
        skeletons[count] = skeleton;
        states[count] = state;
        settings[count] = drawSettings;
        count++;
    }

    /// <summary>Applies every figure's animation state to its skeleton and computes the world transforms.</summary>
    public void Pose(JobMode mode)
    {
        if (writtenCount > 0)
            throw new InvalidOperationException("figures whose meshes are written already cannot be posed again");
        var job = new PoseJob { Skeletons = skeletons, States = states, Figures = figures };
        JobRunner.Run(ref job, count, BatchSize, mode);
        if (hooked == 0)
            return;
        // Code that turns bones itself runs here, on the calling thread.
        for (int i = 0; i < count; i++)
        {
            SkeletonFigureBase? f = figures[i];
            if (f != null && (f.HasPoseHooks || f.HasAims))
                f.ApplyPose();
        }
    }

    /// <summary>Adds every figure's commands to <paramref name="list"/>, meshes written in parallel, in the order the figures were added.</summary>
    public void Emit(DrawList list, TextureStore? textures, Func<string, Sprite?>? sprites, JobMode mode)
    {
        WriteMeshes(list, mode);
        for (int i = 0; i < count; i++)
            AddCommands(i, list, textures, sprites);
    }

    private int vertexBase, indexBase;
    private DrawList? written;
    private int writtenCount; // figures [0, writtenCount) were written as they were added

    /// <summary>
    /// Adds a posed figure and at once writes its meshes, on the calling thread, into room taken in
    /// <paramref name="list"/>: the same ranges and contents as <see cref="Add(SkeletonFigureBase, in FigureDrawSettings)"/>
    /// followed by <see cref="WriteMeshes"/>, for a caller on one thread. Its bones and slots are still in the
    /// cache from the caller's view test, which the separate passes over every figure would have to fetch again.
    /// </summary>
    /// <returns>False when the figure has no skeleton (nothing was added).</returns>
    internal bool AddWritten(SkeletonFigureBase figure, in FigureDrawSettings drawSettings, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (writtenCount != count || (count > 0 && !ReferenceEquals(list, written)))
            throw new InvalidOperationException("figures written as they are added cannot be mixed with others, nor with another list");
        if (!Add(figure, drawSettings))
            return false;
        int i = count - 1;
        // Written into room for every shape outlined, then only what was used is taken: no separate count.
        FigureMesher.Room(skeletons[i], out int vRoom, out int iRoom, out int partRoom);
        pieceAt[i] = i == 0 ? 0 : pieceAt[i - 1] + counts[i - 1].Commands;
        if (pieces.Length < pieceAt[i] + partRoom)
            Array.Resize(ref pieces, Math.Max(pieceAt[i] + partRoom, pieces.Length * 2));
        list.BeginMesh(vRoom, iRoom, out Span<MeshVertex> verts, out Span<int> idx);
        int parts = FigureMesher.WriteShapesInRoom(skeletons[i], settings[i], verts, idx, pieces.AsSpan(pieceAt[i], partRoom), out int vUsed, out int iUsed);
        list.ReserveMeshes(vUsed, iUsed, out int v, out int n);
        counts[i] = new FigureMesher.Counts(vUsed, iUsed, parts);
        if (i == 0)
        {
            written = list;
            vertexBase = v;
            indexBase = n;
        }
        vertexAt[i] = v - vertexBase;
        indexAt[i] = n - indexBase;
        writtenCount = count;
        return true;
    }

    /// <summary>
    /// Measures every figure and writes their meshes, in parallel, into room reserved in <paramref name="list"/>;
    /// nothing is drawn until <see cref="AddCommands"/> adds each figure's commands, which the caller may do
    /// in whatever place among its other commands each figure belongs.
    /// </summary>
    public void WriteMeshes(DrawList list, JobMode mode)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (writtenCount > 0)
        {
            if (writtenCount != count || !ReferenceEquals(list, written))
                throw new InvalidOperationException("figures written as they were added cannot be written again");
            return;
        }
        written = list;
        if (count == 0)
            return;
        var measure = new MeasureJob { Skeletons = skeletons, Settings = settings, Counts = counts };
        JobRunner.Run(ref measure, count, BatchSize, mode);
        int vertices = 0, indices = 0, parts = 0;
        for (int i = 0; i < count; i++)
        {
            vertexAt[i] = vertices;
            indexAt[i] = indices;
            pieceAt[i] = parts;
            vertices += counts[i].Vertices;
            indices += counts[i].Indices;
            parts += counts[i].Commands;
        }
        if (pieces.Length < parts)
            pieces = new FigureMesher.Piece[Math.Max(parts, pieces.Length * 2)];
        list.ReserveMeshes(vertices, indices, out vertexBase, out indexBase);
        var write = new WriteJob
        {
            List = list,
            Skeletons = skeletons,
            Settings = settings,
            Counts = counts,
            VertexAt = vertexAt,
            IndexAt = indexAt,
            PieceAt = pieceAt,
            Pieces = pieces,
            VertexBase = vertexBase,
            IndexBase = indexBase,
        };
        JobRunner.Run(ref write, count, BatchSize, mode);
    }

    /// <summary>Adds the commands of the figure added <paramref name="figure"/>-th, its meshes written by the last <see cref="WriteMeshes"/> into the same list.</summary>
    public void AddCommands(int figure, DrawList list, TextureStore? textures, Func<string, Sprite?>? sprites)
    {
        if ((uint)figure >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(figure));
        if (!ReferenceEquals(list, written))
            throw new InvalidOperationException("the meshes were written into another draw list");
        FigureMesher.AddPieces(list, skeletons[figure], settings[figure], pieces.AsSpan(pieceAt[figure], counts[figure].Commands),
            vertexBase + vertexAt[figure], indexBase + indexAt[figure], textures, figures[figure]?.SpriteSource ?? sprites);
    }

    private struct PoseJob : IJobParallel
    {
        public Skeleton[] Skeletons;
        public AnimationState?[] States;
        public SkeletonFigureBase?[] Figures;

        public void Execute(int index)
        {
            SkeletonFigureBase? f = Figures[index];
            if (f != null && (f.HasPoseHooks || f.HasAims))
                return; // posed afterwards, on the calling thread
            Skeleton s = Skeletons[index];
            States[index]?.Apply(s);
            s.UpdateWorldTransform();
        }
    }

    private struct MeasureJob : IJobParallel
    {
        public Skeleton[] Skeletons;
        public FigureDrawSettings[] Settings;
        public FigureMesher.Counts[] Counts;

        public void Execute(int index) => Counts[index] = FigureMesher.Measure(Skeletons[index], Settings[index]);
    }

    private struct WriteJob : IJobParallel
    {
        public DrawList List;
        public Skeleton[] Skeletons;
        public FigureDrawSettings[] Settings;
        public FigureMesher.Counts[] Counts;
        public int[] VertexAt;
        public int[] IndexAt;
        public int[] PieceAt;
        public FigureMesher.Piece[] Pieces;
        public int VertexBase;
        public int IndexBase;

        public void Execute(int index)
        {
            FigureMesher.Counts c = Counts[index];
            int written = FigureMesher.WriteShapes(Skeletons[index], Settings[index],
                List.EditVertices(VertexBase + VertexAt[index], c.Vertices),
                List.EditIndices(IndexBase + IndexAt[index], c.Indices),
                Pieces.AsSpan(PieceAt[index], c.Commands));
            if (written != c.Commands)
                throw new InvalidOperationException("figure " + index + " wrote " + written + " parts, measured " + c.Commands);
        }
    }
}
