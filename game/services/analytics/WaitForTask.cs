using Brakmoor.Engine.Core;

namespace Utilities.Service.QFirebase;

/// <summary>A routine wait over a background task: waits until it completes, logging a fault once.</summary>
public class WaitForTask : CustomWait
{
    private readonly Task task;
    private bool logged;

    public WaitForTask(Task pTask) => task = pTask;

    public override bool KeepWaiting
    {
        get
        {
            if (!task.IsCompleted)
                return true;
            if (task.IsFaulted && !logged)
            {
                logged = true;
                Log.Error(task.Exception?.GetBaseException().Message ?? "task failed");
            }
            return false;
        }
    }
}
