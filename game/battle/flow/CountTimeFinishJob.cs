using Brakmoor.Engine.Jobs;

namespace VezaZideZedi;

/// <summary>The countdown of every battle timer: one subtraction and one comparison per row, written at its own index.</summary>
public struct CountTimeFinishJob : IJobParallel
{
    public NativeList<TimeCountFinishData> timeCountFinishDatas;
    public float deltaTime;
    public NativeList<ResultsCountTimeFinish> results;

    public void Execute(int index)
    {
        float e = timeCountFinishDatas[index].elapsedTime - deltaTime;
        ref ResultsCountTimeFinish result = ref results[index];
        result.elapsedTime = e > 0f ? e : 0f;
        result.finished = e <= 0f;
    }
}
