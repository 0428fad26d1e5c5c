namespace Brakmoor.Engine.Core;

/// <summary>
/// Thrown out of a frame (or out of the call that ran the hook, outside a frame) when a behaviour hook or
/// callback threw while <see cref="EngineOptions.RethrowHookExceptions"/> is on. The hook's own exception
/// is the inner one.
/// </summary>
public sealed class HookException : Exception
{
    public HookException(string context, Exception inner, int count)
        : base(Describe(context, inner, count), inner)
    {
        Context = context;
        Count = count;
    }

    /// <summary>Where the first failure happened ("tick of Spawner", "UI listener").</summary>
    public string Context { get; }

    /// <summary>How many hooks threw in the frame (the first is the inner exception).</summary>
    public int Count { get; }

    private static string Describe(string context, Exception inner, int count)
    {
        string text = context + " threw " + inner.GetType().Name + ": " + inner.Message;
        return count > 1 ? text + " (and " + (count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " more this frame)" : text;
    }
}

public sealed partial class EngineRuntime
{
    private readonly object hookGate = new();
    private Exception? hookFailure;
    private string hookFailureContext = string.Empty;
    private int hookFailureCount;

    /// <summary>
    /// Reports an exception thrown by game code the engine called (a hook, a listener, a callback): it is
    /// logged and the engine goes on. With <see cref="EngineOptions.RethrowHookExceptions"/> (tests) it is
    /// also thrown again as a <see cref="HookException"/>: at the end of the frame it happened in, or at once
    /// outside a frame.
    /// </summary>
    public static void ReportHookException(Exception exception, string context)
    {
        Log.Exception(exception, context);
        EngineRuntime? rt = current;
        if (rt == null || !rt.Options.RethrowHookExceptions)
            return;
        if (!rt.InFrame && rt.IsMainThread)
            throw new HookException(context, exception, 1);
        lock (rt.hookGate)
        {
            if (rt.hookFailure == null)
            {
                rt.hookFailure = exception;
                rt.hookFailureContext = context;
            }
            Volatile.Write(ref rt.hookFailureCount, rt.hookFailureCount + 1);
        }
    }

    /// <summary>Throws the first hook failure recorded since the last call, if any.</summary>
    private void ThrowHookFailure()
    {
        if (Volatile.Read(ref hookFailureCount) == 0)
            return; // the common case: nothing threw, no lock taken
        Exception? failure;
        string context;
        int count;
        lock (hookGate)
        {
            failure = hookFailure;
            context = hookFailureContext;
            count = hookFailureCount;
            hookFailure = null;
            hookFailureCount = 0;
        }
        if (failure != null)
            throw new HookException(context, failure, count);
    }
}
