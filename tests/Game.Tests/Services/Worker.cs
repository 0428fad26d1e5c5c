namespace Brakmoor.Game.Tests.Services;

/// <summary>Runs code on a thread of its own, as an ad SDK calls back, and waits for it to finish.</summary>
internal static class Worker
{
    public static void Run(Action action)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure != null)
            throw new InvalidOperationException("the worker failed", failure);
    }
}
