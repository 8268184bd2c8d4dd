namespace Ragbox.Engine;

public sealed partial class Engine
{
    /// <summary>Where the window puts this frame's touches, mouse and keys, before it calls <see cref="Tick"/>.</summary>
    public InputHost InputHost { get; private set; } = null!;

    partial void InitInput() => InputHost = new InputHost();

    partial void BeginFrameInput() => InputHost.BeginFrame(unscaledTimeD);
}
