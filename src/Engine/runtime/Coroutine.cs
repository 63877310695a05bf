// A running routine's state, kept as plain data apart from the stepper (Routines): its stack
// of nested enumerators, what it waits for, and the frame it last ran in.
using System.Collections;

namespace Peliaro.Engine;

public sealed class Coroutine
{
    internal enum WaitKind
    {
        NextFrame,
        Seconds,
        EndOfFrame,
        Routine,
        Custom,
    }

    internal Coroutine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        Stack = new IEnumerator[2];
        Stack[0] = body;
        Depth = 1;
    }

    internal Behaviour? Owner { get; }
    internal IEnumerator[] Stack;
    internal int Depth;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Coroutine? WaitingOn;
    internal IYieldWait? Custom;
    internal int LastStepFrame = -1;
    internal bool Running;
    internal bool StopRequested;

    /// <summary>True once the routine ended, was stopped, or its host was destroyed.</summary>
    public bool isDone { get; internal set; }

    internal IEnumerator Body => Stack[0];

    internal void Push(IEnumerator nested)
    {
        if (Depth == Stack.Length) Array.Resize(ref Stack, Depth * 2);
        Stack[Depth++] = nested;
    }

    internal static Coroutine Finished()
    {
        var done = new Coroutine(null, Array.Empty<object>().GetEnumerator());
        done.Depth = 0;
        done.isDone = true;
        return done;
    }
}
