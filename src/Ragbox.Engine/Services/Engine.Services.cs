namespace Ragbox.Engine;

public sealed partial class Engine
{
    private ApplicationServices? services;

    /// <summary>The device services the host provides to this world.</summary>
    public ApplicationServices Services => services ??= new ApplicationServices();
}
