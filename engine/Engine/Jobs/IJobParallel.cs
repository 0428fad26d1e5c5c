namespace Brakmoor.Engine.Jobs;

/// <summary>
/// A data-parallel loop body. <see cref="Execute"/> runs once per index, in any order and possibly on
/// several threads at once: it may read shared inputs but must write only the rows of its own index,
/// allocate nothing shared, and draw no random numbers (take a seed per row instead).
/// </summary>
public interface IJobParallel
{
    void Execute(int index);
}
