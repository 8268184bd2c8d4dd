namespace Ragbox.Engine;

/// <summary>A scene load in progress; <see cref="isDone"/> turns true once the new scene is built.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(int buildIndex) { this.buildIndex = buildIndex; }

    public int buildIndex { get; }
    public bool isDone { get; internal set; }
    public float progress => isDone ? 1f : 0.9f;

    /// <summary>Raised once the new scene is built.</summary>
    public event Action<AsyncOperation>? completed;

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        isDone = true;
        completed?.Invoke(this);
    }
}
