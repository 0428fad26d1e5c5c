namespace Utilities.Service.QFirebase;

/// <summary>The storage wrapper's routine wait over a background task (as <see cref="WaitForTask"/>).</summary>
public sealed class WaitForTaskStorage : WaitForTask
{
    public WaitForTaskStorage(Task pTask)
        : base(pTask)
    {
    }
}
