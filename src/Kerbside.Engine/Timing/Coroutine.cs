using System.Collections;

namespace Kerbside.Engine;

/// <summary>A running timed sequence; a handle for StopCoroutine and for waiting on it.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Behaviour Owner { get; }

    internal WaitKind Wait { get; set; }

    internal double WaitUntilTime { get; set; }

    /// <summary>The frame in which a one-frame wait began; it is over in any later frame.</summary>
    internal int WaitFrame { get; set; }

    internal Func<bool>? WaitCondition { get; set; }

    internal Coroutine? WaitFor { get; set; }

    public bool IsFinished { get; internal set; }
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    UnscaledTime,
    FixedStep,
    Condition,
    OtherCoroutine,
}
