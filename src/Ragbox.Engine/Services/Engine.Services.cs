namespace Ragbox.Engine;

public sealed partial class Engine
{
    private ApplicationServices? services;

    /// <summary>The device and platform services the host provides to this world.</summary>
    public ApplicationServices Services => services ??= new ApplicationServices(this);

    partial void StepServices(float unscaledDt) => services?.Step(unscaledDt);

    partial void DisposeServices() => services?.Dispose();
}
