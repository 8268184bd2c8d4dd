namespace Ragbox.Engine;

public sealed partial class Engine
{
    /// <summary>The 2D physics of this world (and the registry of 3D edit boxes).</summary>
    internal PhysicsWorld physicsWorld = null!;

    partial void InitPhysics() => physicsWorld = new PhysicsWorld(this);

    partial void StepPhysics(float dt) => physicsWorld.FixedStep(dt, Particles);

    partial void DisposePhysics() => physicsWorld.Dispose();
}
